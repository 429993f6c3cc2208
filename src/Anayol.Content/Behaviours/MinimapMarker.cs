using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;

namespace Anayol.Content.Behaviours;

/// <summary>
/// The player's arrow in the middle of the minimap, drawn after the map picture. The map turns
/// with the player, so the arrow always points up.
/// </summary>
public sealed class MinimapMarker : Component
{
    private const string Arrow = "↑";
    private static readonly Color ArrowColor = new(255, 214, 90);

    protected override void OnInterface(InterfacePass pass)
    {
        if (pass.Kind != InterfacePassKind.Repaint)
            return;
        float w = pass.ScreenWidth;
        float h = pass.ScreenHeight;
        // The middle of the overlay's rectangle: 3 % + 18 % / 2 across, 5 % + 28 % / 2 down.
        var size = MathF.Max(16f, 0.035f * h);
        // Text is drawn from its rectangle's top left: the glyph is about a third of its size wide.
        pass.DrawText(new UiRect(0.12f * w - size * 0.3f, 0.19f * h - size * 0.6f, 2f * size, 2f * size), Arrow, size, ArrowColor);
    }
}
