/*
 * Checks that SpriteNames.KindOf turns a sprite's name into a picture by what follows the last
 * slash, ignoring case. Several names may share a picture, and an unknown or empty name gives
 * Panel. A second test holds the lookup to zero allocation.
 */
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
    [InlineData("ui/TICK", SpriteKind.Check)]
    [InlineData("money", SpriteKind.Coin)]
    [InlineData("outlines", SpriteKind.Panel)]
    [InlineData("", SpriteKind.Panel)]
    public void SpriteNames_KindOf_FindsThePictureByTheLastPartOfTheName(string name, SpriteKind kind)
    {
        Assert.Equal(kind, SpriteNames.KindOf(name));
    }

    /// <summary>Each image drawn asks for its picture every frame: the name is read in place.</summary>
    [Fact]
    public void SpriteNames_KindOf_AllocatesNothing()
    {
        // A first call outside the measurement keeps one-time set-up costs out of the count.
        _ = SpriteNames.KindOf("icon/fuel");
        var before = GC.GetAllocatedBytesForCurrentThread();
        var kind = SpriteNames.KindOf("icon/fuel");
        // The second lookup runs only if the first gave Fuel, so the final Star proves both.
        kind = kind == SpriteKind.Fuel ? SpriteNames.KindOf("hud/Star") : kind;
        // Measured before the other assertion, whose own allocations would otherwise count.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(SpriteKind.Star, kind);
    }
}
