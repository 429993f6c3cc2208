using System.Numerics;
using Anayol.Engine.Core;

namespace Anayol.Engine.Rendering;

/// <summary>
/// Open water: a level rectangle of <see cref="Size"/> (x by z) at its object's position, drawn
/// with a moving surface. Seen only; give it a collider of its own if anything should float or sink.
/// </summary>
public sealed class WaterSurface : Component
{
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>The colour of deep water seen from above; the sky's colour shows in it at low angles.</summary>
    public Color Color { get; set; } = new(40, 96, 140);

    /// <summary>Height of the waves from trough to crest, in metres.</summary>
    public float WaveHeight { get; set; } = 0.25f;
}
