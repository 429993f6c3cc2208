using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Physics;

namespace Anayol.Content.Behaviours;

/// <summary>
/// On a loose prop: a vehicle's nose cannot carry it. Two flat faces hold each other in the
/// physics, so a prop hit dead straight stood upright on the bumper, was thrown ahead, slid to a
/// stop faster than the coasting car and was caught again, over and over. A real bumper and cone
/// are round and meet at a point; so while something much heavier pushes the prop, the prop is
/// sent off that thing's path, to the side of its centre line it stands on, and tips that way.
/// </summary>
public sealed class KnockedAside : Component
{
    /// <summary>How many times heavier than the prop a pusher is: a vehicle, never another prop.</summary>
    public const float HeavierBy = 10f;

    /// <summary>Speed (m/s) across the pusher's path that the prop is given while it is pushed.</summary>
    public const float SideSpeed = 2.5f;

    /// <summary>A pusher slower than this (m/s) leans on the prop rather than knocking it.</summary>
    public const float PushSpeed = 0.5f;

    // Spin (rad/s) that tips the prop over towards the side it goes.
    private const float Tip = 5f;

    private RigidBody? _body;

    /// <summary>Steps in which the prop was sent aside.</summary>
    public int Pushes { get; private set; }

    protected override void OnWake() => _body = GetComponent<RigidBody>();

    protected override void OnFixedStep(float dt)
    {
        if (_body is not { IsSleeping: false } body || body.HeaviestTouching() is not { } pusher || pusher.Mass < body.Mass * HeavierBy)
            return;
        var push = pusher.Velocity;
        push.Y = 0f;
        var speed = push.Length();
        if (speed < PushSpeed)
            return;
        var along = push / speed;
        var right = Vector3.Cross(Axes.Up, along);
        var side = Vector3.Dot(Object.Transform.Position - pusher.Object.Transform.Position, right) < 0f ? -right : right;
        var across = Vector3.Dot(body.Velocity - pusher.Velocity, side);
        if (across >= SideSpeed)
            return;
        body.Velocity += side * (SideSpeed - across);
        var tipAxis = Vector3.Cross(Axes.Up, side);
        if (Vector3.Dot(body.AngularVelocity, tipAxis) < Tip)
            body.AngularVelocity += tipAxis * (Tip - Vector3.Dot(body.AngularVelocity, tipAxis));
        Pushes++;
    }
}
