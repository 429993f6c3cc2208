namespace Anayol.Engine.Rendering;

/// <summary>How a picture is drawn on the interface: for now a tint multiplied into its colours.</summary>
public sealed class Material
{
    public Color Tint { get; set; } = Color.White;
}
