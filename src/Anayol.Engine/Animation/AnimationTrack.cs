/*
 * Turns a play time into a value and writes it to the target transform. Apply calls Sample, which
 * clamps to the first and last keys outside their times.
 */
using System.Numerics;
using Anayol.Engine.Core;

namespace Anayol.Engine.Animation;

/// <summary>Keyframes of one property of one transform, eased between keys.</summary>
public sealed class AnimationTrack
{
    private readonly Keyframe[] _keys;

    public AnimationTrack(Transform target, AnimatedProperty property, params Keyframe[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("A track needs at least one keyframe.", nameof(keys));
        Target = target;
        Property = property;
        // Sample and Duration need ascending times; this stable sort keeps keys with equal times
        // in the order given.
        _keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public Transform Target { get; }

    public AnimatedProperty Property { get; }

    public float Duration => _keys[^1].Time;

    public void Apply(float time)
    {
        var value = Sample(time);
        switch (Property)
        {
            case AnimatedProperty.LocalPosition: Target.LocalPosition = value; break;
            case AnimatedProperty.LocalEulerAngles: Target.LocalEulerAngles = value; break;
            case AnimatedProperty.LocalScale: Target.LocalScale = value; break;
        }
    }

    public Vector3 Sample(float time)
    {
        if (time <= _keys[0].Time)
            return _keys[0].Value;
        for (var i = 1; i < _keys.Length; i++)
        {
            // Earlier keys failed this test, so time lies after key i - 1.
            if (time <= _keys[i].Time)
            {
                var a = _keys[i - 1];
                var b = _keys[i];
                var t = (time - a.Time) / MathF.Max(1e-6f, b.Time - a.Time);
                // Smoothstep, slow at both ends: t = 0.25 gives 0.0625 × 2.5 = 0.156, while 0.5
                // stays 0.5.
                t = t * t * (3f - 2f * t);
                return Vector3.Lerp(a.Value, b.Value, t);
            }
        }
        return _keys[^1].Value;
    }
}
