using System.Numerics;
using Anayol.Rendering.Geometry;

namespace Anayol.Rendering;

/// <summary>A soft glow round a lit lamp, drawn where the scene is dark (see <see cref="LampGlow"/>).</summary>
/// <param name="Position">The lamp's middle.</param>
/// <param name="Facing">The way the lamp shines (unit length); seen from behind it shows no glow. Zero shines all round.</param>
/// <param name="Radius">Metres.</param>
/// <param name="Color">The lamp's colour.</param>
public readonly record struct HaloItem(Vector3 Position, Vector3 Facing, float Radius, Rgba Color);
