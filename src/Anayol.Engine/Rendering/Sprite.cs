namespace Anayol.Engine.Rendering;

/// <summary>
/// A sprite the host draws procedurally from its name (for example "lock", "panel", "button",
/// "icon/fuel"). Two sprites with the same name are the same picture.
/// </summary>
public sealed class Sprite : Texture
{
    private readonly int _width;
    private readonly int _height;

    public Sprite(string name, int width = 128, int height = 128)
    {
        Name = name;
        _width = width;
        _height = height;
    }

    public string Name { get; }

    public override int Width => _width;

    public override int Height => _height;

    public override string ToString() => $"Sprite {Name}";
}
