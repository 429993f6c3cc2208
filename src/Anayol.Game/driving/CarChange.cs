using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;
using Anayol.Game.platform;

namespace Anayol.Game.driving;

/// <summary>
/// On the vehicle camera's object. At wake every vehicle of the scene is left idle; every frame
/// the main camera glides towards the first vehicle found; <see cref="kamyonetbin"/> puts the
/// player into the pickup behind the chase camera.
/// </summary>
public sealed class CarChange : Component
{
    /// <summary>The pickup that <see cref="kamyonetbin"/> puts the player into.</summary>
    public SceneObject kamyonet = null!;

    /// <summary>The on-foot camera.</summary>
    public SceneObject playercam = null!;

    /// <summary>The on-foot touch controls.</summary>
    public SceneObject dualtouch = null!;

    /// <summary>The driving controls.</summary>
    public Canvas rcccanvas = null!;

    /// <summary>The vehicle camera.</summary>
    public SceneObject carcamera = null!;

    private SceneObject[] objects = [];

#pragma warning disable CS0169 // Nothing sets or reads it.
    private readonly SceneObject? activeObject;
#pragma warning restore CS0169

    // The glide always follows the first vehicle found.
    private const int activeObjectIdx = 0;

    private Camera? mainCamera;

    private readonly bool selectScreen = true;

    /// <summary>Added to the point the glide aims at.</summary>
    public Vector3 cameraOffset = new(0, 1, 0);

    // How far behind the vehicle, along the camera's own view, the glide aims.
    private const float GlideDistance = 15f;

    // Share of the remaining way covered per second of frame time.
    private const float GlideRate = 5f;

    protected override void OnWake()
    {
        rcccanvas.Enabled = false;
        objects = VehicleView.FindAll(Runtime);
        VehicleView.SetAll(objects, on: false);
        mainCamera = Runtime.MainCamera;
    }

    // Glide. A scene without a main camera or a vehicle has nothing to glide.
    protected override void OnFrame()
    {
        if (!selectScreen || mainCamera is null || mainCamera.IsDestroyed || activeObjectIdx >= objects.Length)
            return;
        var vehicle = objects[activeObjectIdx];
        if (vehicle.IsDestroyed)
            return;
        var camera = mainCamera.Transform;
        var c = camera.Position;
        var aim = vehicle.Transform.Position - GlideDistance * camera.Forward + cameraOffset;
        var t = Math.Clamp(Time.DeltaTime * GlideRate, 0f, 1f);
        camera.Position = c + (aim - c) * t;
    }

    /// <summary>Bound to the scene's board-the-pickup control; starts the pickup's engine if it is off.</summary>
    public void kamyonetbin()
    {
        carcamera.SetActive(true);
        dualtouch.SetActive(false);
        rcccanvas.Enabled = true;
        playercam.SetActive(false);

        var pickup = VehicleView.Of(kamyonet);
        pickup.controlEnabled = true;
        pickup.toggleEngine();

        var rig = CameraRigView.On(Object);
        rig.Enabled = true;
        rig.followTarget = kamyonet;
        rig.playerVehicle = kamyonet;
        // One past the last view, so that the next view wraps round to the chase view.
        rig.viewCounter = 5;
        rig.nextView();
    }
}
