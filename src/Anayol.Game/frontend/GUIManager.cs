using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;

namespace Anayol.Game.frontend;

/// <summary>
/// The minimap overlay near the top-left corner, sized by the screen. The rectangle is worked out
/// on every pass, so rotating or resizing the screen moves it at once.
/// </summary>
public sealed class GUIManager : Component
{
    /// <summary>The minimap picture, rendered by a camera elsewhere in the scene; nothing is drawn without one.</summary>
    public RenderTexture? MiniMapTexture;

    /// <summary>The material the picture is drawn with.</summary>
    public Material? MiniMapMaterial;

    /// <summary>The overlay's rectangle as shares of the screen's width and height; what lies beside it keeps clear of these.</summary>
    public const float LeftShare = 0.03f, TopShare = 0.05f, WidthShare = 0.18f, HeightShare = 0.28f;

    public const float RightShare = LeftShare + WidthShare, BottomShare = TopShare + HeightShare;

    protected override void OnInterface(InterfacePass pass)
    {
        float w = pass.ScreenWidth;
        float h = pass.ScreenHeight;
        var rect = new UiRect(LeftShare * w, TopShare * h, WidthShare * w, HeightShare * h);
        if (pass.Kind == InterfacePassKind.Repaint && MiniMapTexture is not null)
            pass.DrawTexture(rect, MiniMapTexture, MiniMapMaterial);
    }
}
