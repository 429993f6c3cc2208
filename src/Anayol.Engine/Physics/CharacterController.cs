using System.Numerics;
using Anayol.Engine.Core;

namespace Anayol.Engine.Physics;

/// <summary>
/// Walks its object over the solid colliders of the world instead of through them, with the
/// object's upright <see cref="CapsuleCollider"/> as its shape. A <see cref="Move"/> is swept:
/// it stops at what it meets and slides along it, climbs a ledge up to <see cref="StepHeight"/>
/// and keeps to the ground when it steps down. Every frame the object is pushed out of anything
/// it was left inside, kept on the ground beneath it, or falls to it. The object's kinematic
/// body keeps its trigger contacts but touches nothing solid, so nothing it walks into is moved.
/// </summary>
public sealed class CharacterController : Component
{
    /// <summary>Gap kept between the capsule and what it touches, so the next sweep starts clear.</summary>
    private const float Skin = 0.01f;

    /// <summary>The fall stops gaining speed here.</summary>
    private const float MaxFallSpeed = 50f;

    private CapsuleCollider? _capsule;
    private RigidBody? _body;
    private float _fallSpeed;

    /// <summary>The highest ledge a move climbs (a kerb, a step), in metres.</summary>
    public float StepHeight { get; set; } = 0.35f;

    /// <summary>Standing on the ground after the last move or frame.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Something stood in the way of the last move.</summary>
    public bool WasBlocked { get; private set; }

    /// <summary>
    /// Moves the object by <paramref name="motion"/> along the ground (its upward part is left to
    /// the fall and the ground): as far as it can go, then along what it met.
    /// </summary>
    public void Move(Vector3 motion)
    {
        if (!TryShape(out var radius, out var half, out var offset))
        {
            Transform.Position += motion;
            return;
        }
        var flat = motion - Axes.Up * Vector3.Dot(motion, Axes.Up);
        var wanted = flat.Length();
        if (!(wanted > 1e-6f) || !float.IsFinite(wanted))
            return;
        var start = Transform.Position + offset;
        start += Physics.CapsulePushOut(start, radius, half, Skin, _body?.Body);
        var walked = Slide(start, flat, radius, half);
        var gone = Across(start, walked);
        if (IsGrounded && gone < wanted - 1e-4f)
        {
            // Blocked low down: try the same move from a step higher, and keep it if it lands further on.
            var raised = start + Axes.Up * Free(start, Axes.Up, StepHeight, radius, half, out _);
            var stepped = Slide(raised, flat, radius, half);
            var climb = Vector3.Dot(raised - start, Axes.Up);
            var drop = Free(stepped, -Axes.Up, climb + Skin, radius, half, out var ground);
            var feet = Vector3.Dot(start - offset, Axes.Up);
            if (ground is { } g && IsGround(g) && Vector3.Dot(g.Point, Axes.Up) - feet <= StepHeight + Skin
                && Across(start, stepped) > gone + 1e-4f)
            {
                walked = stepped - Axes.Up * drop;
                gone = Across(start, walked);
            }
        }
        WasBlocked = gone < wanted - 1e-4f;
        if (IsGrounded)
            walked = Snap(walked, radius, half);
        Transform.Position = walked - offset;
    }

    protected internal override void OnWake() => TryShape(out _, out _, out _);

    protected internal override void OnActiveChanged(bool active)
    {
        // Put down somewhere new (out of a vehicle, say): it finds its footing afresh.
        _fallSpeed = 0f;
        IsGrounded = false;
    }

    protected internal override void OnFrame()
    {
        if (!TryShape(out var radius, out var half, out var offset))
            return;
        var c = Transform.Position + offset;
        c += Physics.CapsulePushOut(c, radius, half, Skin, _body?.Body);
        if (IsGrounded)
            c = Snap(c, radius, half);
        if (!IsGrounded)
        {
            _fallSpeed = MathF.Min(_fallSpeed + Physics.Gravity.Length() * Time.DeltaTime, MaxFallSpeed);
            var fall = _fallSpeed * Time.DeltaTime;
            var free = Free(c, -Axes.Up, MathF.Max(fall, Skin), radius, half, out var ground);
            c -= Axes.Up * MathF.Min(free, fall);
            if (ground is { } g)
            {
                IsGrounded = IsGround(g);
                if (IsGrounded)
                    _fallSpeed = 0f;
            }
        }
        var feet = c - offset;
        if (feet != Transform.Position)
            Transform.Position = feet;
    }

    /// <summary>Down onto the ground within a step, if there is ground there; else the fall begins.</summary>
    private Vector3 Snap(Vector3 centre, float radius, float half)
    {
        var drop = Free(centre, -Axes.Up, StepHeight + Skin, radius, half, out var ground);
        IsGrounded = ground is { } g && IsGround(g);
        if (!IsGrounded)
            return centre;
        _fallSpeed = 0f;
        return centre - Axes.Up * drop;
    }

    /// <summary>Up to three sweeps along the ground, each turning the rest of the move along the wall it met.</summary>
    private Vector3 Slide(Vector3 centre, Vector3 move, float radius, float half)
    {
        for (var i = 0; i < 3; i++)
        {
            var length = move.Length();
            if (length < 1e-5f)
                break;
            var dir = move / length;
            var travel = Free(centre, dir, length, radius, half, out var hit);
            centre += dir * travel;
            if (hit is not { } h)
                break;
            // Whatever was met stands as a wall across the ground: slide along it, never up it.
            var wall = h.Normal - Axes.Up * Vector3.Dot(h.Normal, Axes.Up);
            if (wall.LengthSquared() < 1e-8f)
                break;
            wall = Vector3.Normalize(wall);
            var rest = dir * (length - travel);
            rest -= wall * MathF.Min(0f, Vector3.Dot(rest, wall));
            rest -= Axes.Up * Vector3.Dot(rest, Axes.Up);
            move = rest;
        }
        return centre;
    }

    /// <summary>How far the capsule can go along a unit direction, keeping the skin; the surface met, if any.</summary>
    private float Free(Vector3 centre, Vector3 dir, float distance, float radius, float half, out Touch? touched)
    {
        if (Physics.CapsuleCast(centre, radius, half, dir, distance + Skin, _body?.Body, out var hit, out var point, out var normal))
        {
            touched = new Touch(point, normal);
            return MathF.Max(0f, hit - Skin);
        }
        touched = null;
        return distance;
    }

    // The round foot stands on a flat top and on the rim of a kerb alike: anything under it that faces up carries it.
    private static bool IsGround(Touch t) => Vector3.Dot(t.Normal, Axes.Up) > 0.1f;

    private readonly record struct Touch(Vector3 Point, Vector3 Normal);

    private static float Across(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return (d - Axes.Up * Vector3.Dot(d, Axes.Up)).Length();
    }

    /// <summary>The capsule's radius, half its straight part and its centre's offset from the object's origin.</summary>
    private bool TryShape(out float radius, out float half, out Vector3 offset)
    {
        _capsule ??= GetComponent<CapsuleCollider>();
        if (_body is null && GetComponent<RigidBody>() is { } body)
        {
            _body = body;
            body.IsControlled = true;
        }
        var capsule = _capsule;
        if (capsule is null || !float.IsFinite(capsule.Radius) || capsule.Radius <= 0f)
        {
            radius = half = 0f;
            offset = default;
            return false;
        }
        radius = capsule.Radius;
        half = MathF.Max(0f, capsule.Height / 2f - radius);
        offset = Vector3.Transform(capsule.Center, Transform.Rotation);
        return true;
    }
}
