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
        // Round the overlay's picture at 3 %, 5 %, 18 % and 28 % of the screen, a few pixels wider.
        Ui.Panel(rt, canvas.Object, "Frame", new RectLayout(new(0.03f, 0.05f), new(0.21f, 0.33f), new(-4f, -4f), new(4f, 4f)), new Color(10, 14, 24, 200));
        var overlay = canvas.Object.AddComponent<GUIManager>();
        overlay.MiniMapTexture = texture;
        overlay.MiniMapMaterial = new Material();
        return camera;
    }
}
