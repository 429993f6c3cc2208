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

    protected override void OnInterface(InterfacePass pass)
    {
        float w = pass.ScreenWidth;
        float h = pass.ScreenHeight;
        var rect = new UiRect(0.03f * w, 0.05f * h, 0.18f * w, 0.28f * h);
        if (pass.Kind == InterfacePassKind.Repaint && MiniMapTexture is not null)
            pass.DrawTexture(rect, MiniMapTexture, MiniMapMaterial);
    }
}
