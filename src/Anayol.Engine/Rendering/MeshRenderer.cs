using Anayol.Engine.Core;

namespace Anayol.Engine.Rendering;

/// <summary>
/// Draws a mesh with the lit material at the object's world transform. Static renderers never
/// move after the scene is built, so the host may merge them into few draw calls.
/// </summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Glows at full brightness whatever the light (lamps, signs).</summary>
    public bool Emissive { get; set; }

    public bool Static { get; set; }

    /// <summary>
    /// Radius in metres of a soft glow drawn round a moving part where the scene is dark (a lit
    /// head lamp); 0 for none.
    /// </summary>
    public float Halo { get; set; }

    /// <summary>Casts a shadow where the quality level draws shadows.</summary>
    public bool CastsShadow { get; set; } = true;
}
