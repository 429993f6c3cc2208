namespace Anayol.Rendering.Text;

/// <summary>Where text sits in its rectangle along one axis.</summary>
public enum TextAlign
{
    Start,
    Center,
    End,
}
