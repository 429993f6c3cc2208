/*
 * Checks ViewHoles.Over, which finds the rectangle a panel may leave unfilled because a camera's
 * view will cover it. It takes the interface commands, a test for whether a texture's camera will
 * draw, and the sort order of the panel's canvas. One test pins the rectangle, and a theory breaks
 * one condition at a time and expects the default, empty one.
 */
using Anayol.Bridge;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;
using UiRect = Anayol.Rendering.Interface.UiRect;

namespace Anayol.Tests.Bridge;

/// <summary>
/// A panel under the minimap need not fill what the map's view will cover; it must still fill it
/// wherever the view will not be drawn after it.
/// </summary>
public class ViewHolesTests
{
    /// <summary>
    /// The type is written in full because UiRect alone means the rendering one here.
    /// </summary>
    private static readonly Anayol.Engine.Interface.UiRect MapRect = new(57.6f, 54f, 345.6f, 302.4f);

    [Fact]
    public void Over_APanelOfTheMapsCanvas_IsTheMapsRectangleAPixelIn()
    {
        var map = new RenderTexture(256, 224);
        var commands = new[] { new InterfaceCommand(MapRect, map, null, 0f, Color.White, Layer: 2) };

        var hole = ViewHoles.Over(commands, t => ReferenceEquals(t, map), sortOrder: 2);

        Assert.Equal(58.6f, hole.X, 3);
        Assert.Equal(55f, hole.Y, 3);
        // Right is 57.6 + 345.6 = 403.2 and bottom 54 + 302.4 = 356.4; each edge then comes in by
        // 1.
        Assert.Equal(402.2f, hole.Right, 3);
        Assert.Equal(355.4f, hole.Bottom, 3);
    }

    public static TheoryData<string, int, bool, bool> Misses => new()
    {
        { "the camera will not draw", 2, false, true },
        { "the view is drawn before the panel's canvas", 3, true, true },
        { "a picture, not a camera's view", 2, true, false },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void Over_IsEmpty_Where(string why, int sortOrder, bool draws, bool camera)
    {
        var map = new RenderTexture(256, 224);
        var picture = new Sprite("picture");
        Texture texture = camera ? map : picture;
        var commands = new[]
        {
            new InterfaceCommand(MapRect, null, "Finish 1340 m", 18f, Color.White, Layer: 2),
            new InterfaceCommand(MapRect, texture, null, 0f, Color.White, Layer: 2),
        };

        // The predicate answers the same for any texture, so the picture row must be turned down
        // for not being a render texture. The text command has no texture and must not yield a
        // hole either.
        var hole = ViewHoles.Over(commands, _ => draws, sortOrder);

        Assert.True(hole == default, $"a hole at {hole} though {why}");
    }
}
