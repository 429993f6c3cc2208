using System.Numerics;
using Anayol.Rendering.Geometry;

namespace Anayol.Rendering;

/// <summary>One moving primitive to draw this frame: its shape, where it is and its colour.</summary>
/// <param name="Shape">The primitive drawn.</param>
/// <param name="World">Where it is: its placement in the world.</param>
/// <param name="Color">Its colour.</param>
/// <param name="Gloss">0 for matt; up to 1 for paint and glass.</param>
/// <param name="Glow">Gives its own light: drawn at full colour whatever the sun does.</param>
public readonly record struct DrawItem(PrimitiveShape Shape, Matrix4x4 World, Rgba Color, float Gloss = 0f, bool Glow = false);
