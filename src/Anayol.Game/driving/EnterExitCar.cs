using System.Numerics;
using Anayol.Engine.Audio;
using Anayol.Engine.Core;
using Anayol.Engine.Input;
using Anayol.Engine.Interface;
using Anayol.Engine.Physics;
using Anayol.Engine.Rendering;
using Anayol.Engine.Routines;
using Anayol.Game.platform;
using Anayol.Game.state;

namespace Anayol.Game.driving;

/// <summary>
/// On a vehicle: the "Act" message (from the figure's probe) puts the player in, the key E gets
/// them out again once the entry lock of <see cref="waitTime"/> seconds has passed. Getting in hands
/// the player to the driving controls and the chase camera; getting out hands them back to the
/// figure, its camera and its touch controls. Every vehicle of the scene is driven or idled together.
/// </summary>
public sealed partial class EnterExitCar : Component
{
    /// <summary>The on-foot camera.</summary>
    public SceneObject playercam = null!;

    /// <summary>The on-foot touch controls.</summary>
    public SceneObject dualtouch = null!;

    private SceneObject? carCamera;

    /// <summary>The player figure.</summary>
    public SceneObject player = null!;

    /// <summary>Where the figure is put on getting out; made at start 3 m to the vehicle's left when left empty.</summary>
    public Transform? getOutPosition;

    private bool opened;

    private readonly float waitTime = 1.0f;

    private bool temp;

    private SceneObject[] objects = [];

#pragma warning disable CS0169 // Nothing uses them.
    private readonly SceneObject? activeObject;
    private readonly int activeObjectIdx;
#pragma warning restore CS0169

    /// <summary>The start prompt, hidden on getting in.</summary>
    public SceneObject calistir = null!;

    /// <summary>The driving controls.</summary>
    public Canvas rcccanvas = null!;

    /// <summary>Shown only while the player is inside.</summary>
    public SceneObject istopet = null!;

    /// <summary>Dynamic while the player is inside, kinematic otherwise.</summary>
    public RigidBody sofie = null!;

    private const string GetOutPositionName = "Get Out Position";
    private static readonly Vector3 GetOutOffset = new(-3, 0, 0);

    protected override void OnWake()
    {
        istopet.SetActive(false);
        rcccanvas.Enabled = false;
        objects = VehicleView.FindAll(Runtime);
        VehicleView.SetAll(objects, on: false);
    }

    protected override void OnStart()
    {
        carCamera = CameraRigView.FindChaseCamera(Runtime);
        if (carCamera is null)
            Log.Error($"EnterExitCar on '{Object.Name}': the scene has no chase camera, so no vehicle camera comes on when the player gets in");
        SetCarCamera(false);
        VehicleView.Of(Object).controlEnabled = false;
        if (getOutPosition is null)
        {
            var point = Runtime.CreateObject(GetOutPositionName, Object);
            point.Transform.LocalPosition = GetOutOffset;
            point.Transform.LocalRotation = Quaternion.Identity;
            getOutPosition = point.Transform;
        }
        CameraSettingsView.SetEnabled(Object, false);
    }

    // Exit check.
    protected override void OnFrame()
    {
        if (EntryKeys.Pressed(this) && opened && !temp)
        {
            GetOut();
            opened = false;
            temp = false;
        }
    }

    protected override bool OnMessage(string message, object? argument)
    {
        if (message != Messages.Act)
            return false;
        StartRoutine(Act(argument));
        return true;
    }

    // The argument (the figure that asked) is not needed: the scene names the player.
    private IEnumerator<Wait> Act(object? _)
    {
        if (opened || temp)
            yield break;
        GetIn();
        opened = true;
        temp = true;
        yield return Wait.Seconds(waitTime);
        temp = false;
    }

    private void SetCarCamera(bool on)
    {
        if (carCamera?.GetComponent<Camera>() is { } camera)
            camera.Enabled = on;
        if (carCamera?.GetComponent<AudioListener>() is { } listener)
            listener.Enabled = on;
    }
}
