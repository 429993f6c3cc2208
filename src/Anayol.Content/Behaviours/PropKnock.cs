using System.Numerics;
using Anayol.Assets;
using Anayol.Engine.Audio;
using Anayol.Engine.Core;
using Anayol.Engine.Physics;

namespace Anayol.Content.Behaviours;

/// <summary>
/// On a loose prop: a knock is heard when something sets it moving (or stops it) harder than a
/// tumble does, louder the harder; knocks following close on a louder one are not.
/// </summary>
public sealed class PropKnock : Component
{
    /// <summary>Change of speed (m/s) in one step that is heard; falling over or rolling changes it far less.</summary>
    public const float KnockSpeed = 1.5f;

    /// <summary>Change of speed (m/s) heard at <see cref="Loudest"/>.</summary>
    public const float FullKnockSpeed = 12f;

    /// <summary>A prop is light: even a hard knock is quieter than a vehicle's crash.</summary>
    public const float Loudest = 0.55f;

    public const float Quietest = 0.1f;

    private const float Ring = 0.25f;

    private RigidBody? _body;
    private Vector3 _last;
    private float _ringing;
    private float _lastLevel;

    /// <summary>The one-shot knock source, playing the crash clip; made on wake when not given.</summary>
    public AudioSource? Source { get; set; }

    /// <summary>Knocks heard so far.</summary>
    public int Knocks { get; private set; }

    protected override void OnWake()
    {
        _body = GetComponent<RigidBody>();
        if (Source is null)
        {
            Source = Object.AddComponent<AudioSource>();
            Source.Clip = Sounds.Crash;
        }
    }

    protected override void OnFixedStep(float dt)
    {
        _ringing = MathF.Max(0f, _ringing - dt);
        var body = _body;
        if (body is null || body.IsSleeping)
        {
            _last = Vector3.Zero;
            return;
        }

        var velocity = body.Velocity;
        var change = Vector3.Distance(velocity, _last);
        _last = velocity;
        if (change < KnockSpeed)
            return;
        var level = Math.Clamp(change / FullKnockSpeed * Loudest, Quietest, Loudest);
        if (_ringing > 0f && level <= _lastLevel)
            return;
        _ringing = Ring;
        _lastLevel = level;
        Knocks++;
        if (Source is { } source)
        {
            source.Volume = level;
            source.Play();
        }
    }
}
