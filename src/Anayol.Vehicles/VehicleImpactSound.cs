using System.Numerics;
using Anayol.Assets;
using Anayol.Engine.Audio;
using Anayol.Engine.Core;
using Anayol.Engine.Physics;

namespace Anayol.Vehicles;

/// <summary>
/// The crash of a hard impact, told from the speed the chassis lost in one fixed step: braking
/// and bumps lose a fraction of a metre per second a step, a wall or another vehicle several.
/// The harder the hit, the louder the "crash"; a harder hit right after a softer one is heard
/// again, smaller knocks while one still sounds are not.
/// </summary>
public sealed class VehicleImpactSound : Component
{

    /// <summary>Deceleration (m/s²) above which a step counts as an impact; hard braking is about 10.</summary>
    public const float ImpactDeceleration = 60f;

    /// <summary>Speed lost in one step (m/s) that plays the crash at full volume.</summary>
    public const float FullCrashSpeedLoss = 25f;

    /// <summary>The quietest crash, for an impact just over the threshold.</summary>
    public const float QuietestLevel = 0.15f;

    /// <summary>How long (s) a crash covers the knocks that follow it.</summary>
    public const float Ring = 0.4f;

    private RigidBody? _body;
    private Vector3 _lastVelocity;
    private Vector3 _lastPosition;
    private bool _seen;
    private float _ringing;

    /// <summary>The one-shot crash source; one is made on wake when not given.</summary>
    public AudioSource? Source { get; set; }

    /// <summary>The speed (m/s) the last heard impact took off the chassis.</summary>
    public float LastImpactSpeedLoss { get; private set; }

    /// <summary>Impacts heard so far: effects that follow the crash (sparks, a shake) watch it change.</summary>
    public int ImpactCount { get; private set; }

    /// <summary>Which way (world, unit) the chassis was going when the last heard impact stopped it.</summary>
    public Vector3 LastImpactDirection { get; private set; }

    /// <summary>The level a crash is played at for a loss of <paramref name="speedLoss"/> m/s.</summary>
    public static float LevelFor(float speedLoss) => Math.Clamp(speedLoss / FullCrashSpeedLoss, QuietestLevel, 1f);

    protected override void OnWake()
    {
        _body = GetComponent<RigidBody>();
        if (Source is null)
        {
            Source = Object.AddComponent<AudioSource>();
            Source.Clip = Sounds.Crash;
        }
    }

    // Before each step the body holds what the previous step left it with.
    protected override void OnFixedStep(float dt)
    {
        _ringing = MathF.Max(0f, _ringing - dt);
        var body = _body;
        if (body is null || body.JitterBody is null || body.IsKinematic)
        {
            _seen = false;
            return;
        }
        var velocity = body.Velocity;
        var position = Transform.Position;
        if (_seen && !Teleported(position, dt))
        {
            var lost = _lastVelocity.Length() - velocity.Length();
            if (lost > ImpactDeceleration * dt)
                Hit(lost, _lastVelocity);
        }
        _lastVelocity = velocity;
        _lastPosition = position;
        _seen = true;
    }

    // A vehicle put back on the road (or moved by the game) has not hit anything.
    private bool Teleported(Vector3 position, float dt) =>
        Vector3.Distance(position, _lastPosition) > (_lastVelocity.Length() * dt * 2f) + 0.5f;

    private void Hit(float lost, Vector3 before)
    {
        if (_ringing > 0f && lost <= LastImpactSpeedLoss)
            return;
        LastImpactSpeedLoss = lost;
        LastImpactDirection = before.LengthSquared() > 1e-6f ? Vector3.Normalize(before) : Transform.Forward;
        ImpactCount++;
        _ringing = Ring;
        if (Source is { } source)
        {
            source.Volume = LevelFor(lost);
            source.Play();
        }
    }
}
