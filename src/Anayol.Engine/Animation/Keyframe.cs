/*
 * Pairs a value with its time in seconds from the clip's start.
 */
using System.Numerics;

namespace Anayol.Engine.Animation;

public readonly record struct Keyframe(float Time, Vector3 Value);
