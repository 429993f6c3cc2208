using System.Numerics;
using Anayol.Rendering.Geometry;

namespace Anayol.Rendering;

/// <summary>
/// A particle to draw: a soft round puff of <paramref name="Size"/> metres facing the camera, or,
/// glowing, a short bright streak along its <paramref name="Velocity"/> (a spark).
/// </summary>
public readonly record struct ParticleItem(Vector3 Position, Vector3 Velocity, float Size, Rgba Color, bool Glow);
