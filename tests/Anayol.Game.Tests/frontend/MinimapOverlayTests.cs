/*
 * Checks GUIManager, which draws the minimap texture over a fixed share of the screen. The fixture
 * sets the screen size before booting, adds the overlay and a camera that share one texture, and
 * steps a frame so that a finished interface pass exists. Tests read the draw commands of the
 * latest pass through Drawn and compare count, rectangle, texture and colour. Later frames show
 * how the overlay reacts to a resize or to being disabled.
 */
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;
using Anayol.Game.frontend;
using Anayol.Game.Tests.support;

namespace Anayol.Game.Tests.frontend;

public sealed class MinimapOverlayTests
{
    private sealed class Fixture
    {
        public Fixture(int width, int height, bool texture = true, Material? material = null)
        {
            World.Host.Runtime.App.SetScreenSize(width, height);
            World.Scene("freedrive", rt =>
            {
                // Without a texture the overlay and the camera both get null, which is the case
                // WithoutTexture_NothingIsDrawn needs.
                Texture = texture ? new RenderTexture(256, 256) : null;
                var overlay = rt.CreateObject("overlay").AddComponent(new GUIManager { MiniMapTexture = Texture, MiniMapMaterial = material });
                // The minimap camera renders into the texture; the overlay only draws it.
                rt.CreateObject("minimap camera").AddComponent(new Camera { TargetTexture = Texture, OrthographicSize = 60 });
                Overlay = overlay;
            }).Boot("freedrive").Step();
        }

        public GameWorld World { get; } = new();

        public GUIManager Overlay { get; private set; } = null!;

        public RenderTexture? Texture { get; private set; }

        public IReadOnlyList<InterfaceCommand> Drawn => World.Runtime.Interface.Pass.Commands;
    }

    private static void AssertRect(UiRect expected, UiRect actual)
    {
        // The rectangles are products of float fractions, so exact equality would fail on
        // rounding; 1e-4 of a pixel is allowed on each value.
        const float tolerance = 1e-4f;
        Assert.InRange(actual.X, expected.X - tolerance, expected.X + tolerance);
        Assert.InRange(actual.Y, expected.Y - tolerance, expected.Y + tolerance);
        Assert.InRange(actual.Width, expected.Width - tolerance, expected.Width + tolerance);
        Assert.InRange(actual.Height, expected.Height - tolerance, expected.Height + tolerance);
    }

    /// <summary>
    /// The shares are 0.03 and 0.05 of width and height for the corner, 0.18 and 0.28 for the size:
    /// 1920 * 0.18 = 345.6 and 1080 * 0.28 = 302.4. The portrait row shows that the picture
    /// stretches with the screen, and the 1 by 1 row gives the bare fractions.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 57.6f, 54f, 345.6f, 302.4f)]
    [InlineData(1280, 720, 38.4f, 36f, 230.4f, 201.6f)]
    [InlineData(1080, 1920, 32.4f, 96f, 194.4f, 537.6f)]
    [InlineData(1, 1, 0.03f, 0.05f, 0.18f, 0.28f)]
    public void Overlay_CoversItsShareOfTheScreen_OncePerFrame_InWhite(int width, int height, float x, float y, float w, float h)
    {
        var f = new Fixture(width, height);

        var command = Assert.Single(f.Drawn);
        Assert.Same(f.Texture, command.Texture);
        Assert.Null(command.Text);
        Assert.Equal(Color.White, command.Color);
        AssertRect(new UiRect(x, y, w, h), command.Rect);
    }

    [Fact]
    public void OnlyTheRepaintPass_Draws_FrameAfterFrame()
    {
        var f = new Fixture(1920, 1080);
        for (var i = 0; i < 5; i++)
        {
            f.World.Step();
            // Still one command after several frames, so commands do not pile up from pass to
            // pass.
            Assert.Single(f.Drawn);
            Assert.Equal(InterfacePassKind.Repaint, f.World.Runtime.Interface.Pass.Kind);
        }
    }

    [Fact]
    public void ScreenResized_TheOverlayFollowsOnTheNextFrame()
    {
        var f = new Fixture(1920, 1080);
        f.World.Runtime.App.SetScreenSize(1080, 1920);
        f.World.Step();
        // The same numbers as the portrait row above: the rectangle is worked out from the current
        // size, not kept from the first frame.
        AssertRect(new UiRect(32.4f, 96f, 194.4f, 537.6f), Assert.Single(f.Drawn).Rect);
    }

    [Fact]
    public void Material_TintsThePicture()
    {
        var f = new Fixture(1280, 720, material: new Material { Tint = new Color(200, 220, 255, 230) });
        // The material's tint becomes the command's colour, alpha included; with no material it is
        // white.
        Assert.Equal(new Color(200, 220, 255, 230), Assert.Single(f.Drawn).Color);
    }

    [Fact]
    public void WithoutTexture_NothingIsDrawn()
    {
        var f = new Fixture(1920, 1080, texture: false);
        f.World.Step(3);
        Assert.Empty(f.Drawn);
        // A missing texture is a quiet case: the frames pass without a logged error.
        Assert.Empty(f.World.Host.Errors);
    }

    [Fact]
    public void DisabledOverlay_DrawsNothing()
    {
        var f = new Fixture(1920, 1080);
        // The fixture's frame has already drawn the overlay, so an empty list after this step
        // shows that the old command is not carried over.
        f.Overlay.Enabled = false;
        f.World.Step();
        Assert.Empty(f.Drawn);
    }
}
