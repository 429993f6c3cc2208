/*
 * Checks how SpritePictures maps engine sprites to the pictures that stand for them, and what it
 * logs. Sprites in the catalogue must map one to one without an error. A sprite outside it falls
 * back to Panel and is reported a single time, however often it is asked for.
 */
using Anayol.Assets;
using Anayol.Bridge;
using Anayol.Engine.Diagnostics;
using Anayol.Engine.Rendering;
using Anayol.Rendering.Sprites;

namespace Anayol.Tests.Bridge;

public class SpritePicturesTests
{
    [Fact]
    public void EverySpriteOfTheCatalogue_HasItsOwnPicture_WithoutAnError()
    {
        var log = new Log();
        var pictures = new SpritePictures(log);

        var kinds = Sprites.All.Select(pictures.KindOf).ToList();

        // Two sprites sharing a picture would make the distinct count smaller than the catalogue.
        Assert.Equal(Sprites.All.Count, kinds.Distinct().Count());
        Assert.Equal(SpriteKind.Panel, pictures.KindOf(Sprites.Panel));
        Assert.DoesNotContain(log.Recent, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void ASpriteOutsideTheCatalogue_IsAnErrorLineOnce_AndDrawnAsAPanel()
    {
        var log = new Log();
        var pictures = new SpritePictures(log);

        Assert.Equal(SpriteKind.Panel, pictures.KindOf(new Sprite("banner")));
        Assert.Equal(SpriteKind.Panel, pictures.KindOf(new Sprite("banner")));

        // Two lookups of the same name, yet one error: a sprite drawn every frame must not flood
        // the log.
        var error = Assert.Single(log.Recent, e => e.Level == LogLevel.Error);
        Assert.Contains("\"banner\"", error.Text, StringComparison.Ordinal);
    }
}
