using Anayol.Engine.Core;
using Anayol.Engine.Land;

namespace Anayol.Engine.Rendering;

/// <summary>
/// Draws the land of <see cref="Shape"/> round the map. The host decides how finely and how far
/// by its drawing quality; the land never moves once the scene is built.
/// </summary>
public sealed class TerrainRenderer : Component
{
    public TerrainShape? Shape { get; set; }
}
