using System.Numerics;
using Anayol.Content.Interface;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;
using Anayol.Game.driving;
using Anayol.Game.frontend;

namespace Anayol.Content.Builders;

/// <summary>
/// The minimap: a camera high above the player looking straight down, turned with the player's
/// heading so the way ahead is up, rendering into a picture that the overlay draws near the top
/// left, inside a dark frame.
/// </summary>
public static class Minimap
{
    public const int Width = 256;
    public const int Height = 224;

    /// <summary>Half the height of ground the map shows, in metres.</summary>
    public const float HalfHeight = 55f;

    private const float CameraHeight = 150f;

    /// <summary>How far the frame stands out round the picture, in reference pixels.</summary>
    public const float FrameMargin = 4f;

    /// <summary>
    /// A control of <paramref name="width"/> × <paramref name="height"/> in the left column under
    /// the minimap: the overlay is a share of the screen while controls scale with the shorter
    /// side, so at 4:3 a fixed place from the top would lie under the map.
    /// </summary>
    public static RectLayout Below(float width, float height, float gap = 20f) =>
        Ui.At(GUIManager.LeftShare, GUIManager.BottomShare, width, height, width / 2f, FrameMargin + gap + height / 2f);

    public static Camera Build(Runtime rt, Transform target, Color ground, SceneObject? parent = null)
    {
        var texture = new RenderTexture(Width, Height);
        var obj = rt.CreateObject("Minimap camera");
        obj.Transform.LocalPosition = target.Position + new Vector3(0f, CameraHeight, 0f);
        // A hair short of straight down, where a heading read back from the angles is still well defined.
        obj.Transform.LocalEulerAngles = new Vector3(89.5f, target.EulerAngles.Y, 0f);
        var camera = obj.AddComponent<Camera>();
        camera.TargetTexture = texture;
        camera.OrthographicSize = HalfHeight;
        camera.Far = CameraHeight + 50f;
        camera.Background = ground;
        obj.AddComponent<miniCameraScript>().MiniMapTarget = target;

        var canvas = Ui.Canvas(rt, "Minimap frame", 2, parent: parent);
        // Round the overlay's picture, a few pixels wider.
        Ui.Panel(rt, canvas.Object, "Frame", new RectLayout(new(GUIManager.LeftShare, GUIManager.TopShare), new(GUIManager.RightShare, GUIManager.BottomShare),
            new(-FrameMargin, -FrameMargin), new(FrameMargin, FrameMargin)), new Color(10, 14, 24, 200));
        var overlay = canvas.Object.AddComponent<GUIManager>();
        overlay.MiniMapTexture = texture;
        overlay.MiniMapMaterial = new Material();
        return camera;
    }
}
