using Anayol.Assets;
using Anayol.Engine.Diagnostics;
using Anayol.Engine.Rendering;
using Anayol.Rendering.Sprites;

namespace Anayol.Bridge;

/// <summary>
/// The picture the window draws for each sprite it is handed. A sprite whose name is not in the
/// game's <see cref="Sprites"/> is an error line, once per name, and still drawn as its name
/// reads (a panel at worst), so the game goes on.
/// </summary>
public sealed class SpritePictures
{
    private readonly Log _log;
    private readonly HashSet<Sprite> _seen = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public SpritePictures(Log log) => _log = log;

    public SpriteKind KindOf(Sprite sprite)
    {
        if (_seen.Add(sprite) && !Sprites.Contains(sprite.Name) && _reported.Add(sprite.Name))
            _log.Error($"the interface asks for the sprite \"{sprite.Name}\", which the game does not have: drawn as {SpriteNames.KindOf(sprite.Name)}");
        return SpriteNames.KindOf(sprite.Name);
    }
}
