using System.Numerics;
using Anayol.Rendering.Geometry;

namespace Anayol.Rendering;

/// <summary>A piece of mark flat on the ground from <paramref name="From"/> to <paramref name="To"/>.</summary>
public readonly record struct MarkItem(Vector3 From, Vector3 To, float Width, Rgba Color);
