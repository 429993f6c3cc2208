using Anayol.Bridge;
using Anayol.Rendering.Sprites;

namespace Anayol.Tests.Bridge;

public class SpriteNamesTests
{
    [Theory]
    [InlineData("lock", SpriteKind.Lock)]
    [InlineData("icon/fuel", SpriteKind.Fuel)]
    [InlineData("Panel", SpriteKind.Panel)]
    [InlineData("button", SpriteKind.Panel)]
    [InlineData("icons/unknown-thing", SpriteKind.Panel)]
    public void SpriteNames_KindOf_FindsThePictureByTheLastPartOfTheName(string name, SpriteKind kind)
    {
        Assert.Equal(kind, SpriteNames.KindOf(name));
    }
}
