using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Rendering;

namespace Anayol.Vehicles.Cameras;

/// <summary>
/// The camera manager: five views of <see cref="followTarget"/>, chosen by <see cref="viewCounter"/>
/// and stepped through with <see cref="nextView"/>: 0 the chase camera, 1 an orbit turned by
/// pointer drag, 2 the driver's seat, 3 the front bumper, 4 straight down from above. It sits on
/// the camera's object beside the <see cref="Cameras.ChaseCamera"/> and <see cref="Cameras.OrbitView"/>
/// it switches. While enabled it keeps the seat, bumper and top-down views in place after movement.
/// </summary>
public sealed class CameraRig : Component
{
    public const int ViewCount = 5;

    /// <summary>The vehicle the views follow (its root object).</summary>
    public SceneObject? followTarget;

    /// <summary>The index, 0 to 4, of the current view.</summary>
    public int viewCounter;

    private SceneObject? _targetOf;
    private VehicleController? _controller;
    private SceneObject? _cockpit;

    /// <summary>The chase camera switched by view 0; the one on this object unless given.</summary>
    public ChaseCamera? ChaseCamera { get; set; }

    /// <summary>The orbit switched by view 1; the one on this object unless given.</summary>
    public OrbitView? OrbitView { get; set; }

    /// <summary>Metres above the vehicle of the top-down view.</summary>
    public float TopDownHeight { get; set; } = 30f;

    /// <summary>The view last applied; none until <see cref="nextView"/> first applies one.</summary>
    public RigView? AppliedView { get; private set; }

    /// <summary>The object that carries the camera: the chase camera's.</summary>
    public SceneObject CameraObject => ChaseCamera?.Object ?? Object;

    /// <summary>
    /// Without a follow target nothing happens. Otherwise the counter goes one up, or back to 0 when
    /// that would make it 5 or more, and the view of that index is applied.
    /// </summary>
    public void nextView()
    {
        if (followTarget is null || followTarget.IsDestroyed)
            return;
        var next = viewCounter + 1;
        viewCounter = next >= ViewCount ? 0 : next;
        ApplyView(viewCounter);
    }

    protected override void OnWake()
    {
        ChaseCamera ??= GetComponent<ChaseCamera>();
        OrbitView ??= GetComponent<OrbitView>();
    }

    protected override void OnAfterMovement()
    {
        if (AppliedView is not { } view || view is RigView.Chase or RigView.Orbit)
            return;
        var target = followTarget;
        if (target is null || target.IsDestroyed)
            return;
        if (view == RigView.TopDown)
            PlaceTopDown(target);
        else
            Mount(target, view);
    }

    /// <summary>An index outside 0 to 4 (only a counter set by hand) shows the chase view.</summary>
    private void ApplyView(int index)
    {
        var view = index is >= 0 and < ViewCount ? (RigView)index : RigView.Chase;
        AppliedView = view;
        if (ChaseCamera is { } chase)
            chase.Enabled = view == RigView.Chase;
        if (OrbitView is { } orbit)
        {
            orbit.Target = followTarget;
            orbit.Enabled = view == RigView.Orbit;
        }
        var target = followTarget!;
        if (CameraObject.GetComponent<Camera>() is { } camera)
            camera.HiddenObject = view is RigView.Cockpit or RigView.Bumper ? target : null;
        ShowCockpit(target, view);
        switch (view)
        {
            case RigView.Cockpit:
            case RigView.Bumper:
                Mount(target, view);
                break;
            case RigView.TopDown:
                CameraObject.Transform.SetParent(null);
                PlaceTopDown(target);
                break;
            default:
                CameraObject.Transform.SetParent(null);
                if (view == RigView.Chase)
                    ChaseCamera?.Snap();
                break;
        }
    }

    /// <summary>The followed vehicle's cockpit in the driver's-seat view, no cockpit in any other; the camera keeps hiding the vehicle it rides in.</summary>
    private void ShowCockpit(SceneObject target, RigView view)
    {
        var cockpit = view == RigView.Cockpit ? ControllerOf(target)?.Cockpit : null;
        if (cockpit == _cockpit)
            return;
        _cockpit?.SetActive(false);
        _cockpit = cockpit;
        cockpit?.SetActive(true);
        if (CameraObject.GetComponent<Camera>() is { } camera)
        {
            camera.ShownInside = cockpit;
            camera.HiddenObject = view is RigView.Cockpit or RigView.Bumper ? target : null;
        }
    }

    // The camera rides on the vehicle as its child; put back each frame in case anything moved it.
    private void Mount(SceneObject target, RigView view)
    {
        ShowCockpit(target, view);
        var controller = ControllerOf(target);
        var layout = controller?.Layout;
        var eye = layout is null ? new Vector3(0f, 1.2f, 0f) : view == RigView.Cockpit ? layout.DriverEye : layout.BumperEye;
        var t = CameraObject.Transform;
        if (t.Parent != target.Transform)
            t.SetParent(target.Transform, keepWorldPose: false);
        if (t.LocalPosition != eye)
            t.LocalPosition = eye;
        if (t.LocalRotation != Quaternion.Identity)
            t.LocalRotation = Quaternion.Identity;
    }

    private void PlaceTopDown(SceneObject target)
    {
        var t = target.Transform;
        var forward = t.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-8f)
            forward = Vector3.UnitZ;
        var camera = CameraObject.Transform;
        camera.Position = t.Position + Axes.Up * TopDownHeight;
        // Looking straight down with the vehicle's front at the top of the screen.
        camera.Rotation = Orientation.LookRotation(-Axes.Up, Vector3.Normalize(forward));
    }

    private VehicleController? ControllerOf(SceneObject target)
    {
        if (target != _targetOf)
        {
            _targetOf = target;
            _controller = target.GetComponent<VehicleController>();
        }
        return _controller;
    }
}
