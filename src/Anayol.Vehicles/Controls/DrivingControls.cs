using Anayol.Engine.Core;
using Anayol.Engine.Input;
using Anayol.Engine.Interface;
using Anayol.Engine.Settings;
using Anayol.Vehicles.Cameras;
using Anayol.Vehicles.Dynamics;

namespace Anayol.Vehicles.Controls;

/// <summary>
/// The driving controls on their canvas (the canvas the game enables while the player drives):
/// on-screen pedals, steering, handbrake, gear and camera-view buttons held by pointer or touch,
/// the keyboard and gamepad mapping, and the speed and gear display. It drives the vehicle being
/// driven: <see cref="Vehicle"/> when set, else the chase camera's vehicle, else the camera rig's
/// follow target. Only while the canvas is shown does the player's input reach it.
/// </summary>
public sealed partial class DrivingControls : Component, IVehicleInputSource
{
    // Look again this often (frames) for a chase camera or rig the scene made later.
    private const int FindInterval = 30;

    public const string KilometresText = "km/h";
    public const string MilesText = "mph";
    private const float KilometresPerMile = 1.609344f;

    private Canvas? _canvas;
    private SceneObject? _resolvedObject;
    private VehicleController? _resolved;
    private int _shownSpeed = -1;
    private bool? _shownMiles;
    private Gearbox? _shownGearbox;

    /// <summary>The vehicle to drive, when the scene names one; otherwise the chase camera's.</summary>
    public SceneObject? Vehicle { get; set; }

    /// <summary>Found in the scene when not given.</summary>
    public ChaseCamera? ChaseCamera { get; set; }

    /// <summary>Found in the scene when not given; the camera-view button and C step its views.</summary>
    public CameraRig? Rig { get; set; }

    public Button? Throttle { get; set; }

    public Button? Brake { get; set; }

    public Button? SteerLeft { get; set; }

    public Button? SteerRight { get; set; }

    public Button? Handbrake { get; set; }

    public Button? CameraView { get; set; }

    /// <summary>Shown only while the vehicle has a manual gearbox.</summary>
    public Button? GearUp { get; set; }

    public Button? GearDown { get; set; }

    public Label? Speed { get; set; }

    /// <summary>The speed's unit beside it, "km/h" or "mph" as the player's preferences say.</summary>
    public Label? Unit { get; set; }

    public Label? Gear { get; set; }

    /// <summary>The canvas these controls are on; the one on this object unless given.</summary>
    public Canvas? Canvas
    {
        get => _canvas;
        set => _canvas = value;
    }

    /// <summary>The vehicle the controls drive now; null while the canvas is hidden.</summary>
    public VehicleController? Current { get; private set; }

    /// <summary>The canvas is shown, so the player's input drives.</summary>
    public bool IsLive => IsActiveAndEnabled && _canvas is { IsShown: true };

    protected override void OnWake()
    {
        var roster = Runtime.Services.Find<DrivingControlsRoster>();
        if (roster is null)
        {
            roster = new DrivingControlsRoster();
            Runtime.Services.Set(roster);
        }
        roster.Add(this);
        _canvas ??= GetComponent<Canvas>();
        if (CameraView is { } view)
            view.OnClick ??= CycleView;
        if (GearUp is { } up)
            up.OnClick ??= () => _gearUpClicked = true;
        if (GearDown is { } down)
            down.OnClick ??= () => _gearDownClicked = true;
    }

    protected override void OnStart() => FindCameras();

    protected override void OnFrame()
    {
        if (ChaseCamera is null && Rig is null && Time.FrameCount % FindInterval == 0)
            FindCameras();
        Follow();
        if (Current is not null && Input.Down(PlayerAction.Camera))
            CycleView();
        if (Current is { } car && IsLive && Input.Down(PlayerAction.Horn))
            car.GetComponent<VehicleHorn>()?.Sound();
    }

    protected override void OnAfterMovement() => ShowReadouts();

    protected override void OnActiveChanged(bool active)
    {
        if (!active)
            Drive(null);
    }

    protected override void OnDestroyed()
    {
        Drive(null);
        Runtime.Services.Find<DrivingControlsRoster>()?.Remove(this);
    }

    /// <summary>Steps the rig to its next view of the vehicle being driven.</summary>
    public void CycleView()
    {
        var rig = Rig;
        if (rig is null)
            return;
        // The views follow the vehicle the player drives, even when the game only told the chase camera.
        if (Current is { } vehicle && rig.followTarget != vehicle.Object)
            rig.followTarget = vehicle.Object;
        rig.nextView();
    }

    private void FindCameras()
    {
        ChaseCamera ??= Runtime.FindComponent<ChaseCamera>(includeInactive: true);
        Rig ??= Runtime.FindComponent<CameraRig>(includeInactive: true);
    }

    /// <summary>Attaches the controls to the vehicle being driven, and lets go of the one before.</summary>
    internal void Follow() => Drive(IsLive ? Resolve() : null);

    private void Drive(VehicleController? vehicle)
    {
        if (vehicle == Current)
            return;
        if (Current is { } previous && previous.InputSource == this)
        {
            previous.InputSource = null;
            previous.DriverInput = default;
        }
        Current = vehicle;
        if (vehicle is not null)
            vehicle.InputSource = this;
    }

    private VehicleController? Resolve()
    {
        var obj = Vehicle ?? ChaseCamera?.playerVehicle ?? Rig?.followTarget;
        if (obj is null || obj.IsDestroyed)
            return null;
        if (obj != _resolvedObject)
        {
            _resolvedObject = obj;
            _resolved = obj.GetComponent<VehicleController>();
        }
        return _resolved;
    }

    private void ShowReadouts()
    {
        var vehicle = Current?.Vehicle;
        var miles = Runtime.Preferences.SpeedUnit == SpeedUnit.MilesPerHour;
        if (miles != _shownMiles)
        {
            _shownMiles = miles;
            _shownSpeed = int.MinValue;
            if (Unit is { } unit)
                unit.Text = miles ? MilesText : KilometresText;
        }
        if (Speed is { } speed)
        {
            var kmh = vehicle is null ? 0f : vehicle.SpeedKmh;
            var shown = (int)MathF.Round(miles ? kmh / KilometresPerMile : kmh);
            if (shown != _shownSpeed)
            {
                _shownSpeed = shown;
                speed.Text = SpeedText.Of(shown);
            }
        }
        if (Gear is { } gear)
        {
            // The vehicle keeps one string per gear, so this only swaps references.
            var label = vehicle?.GearLabel ?? "N";
            if (!ReferenceEquals(label, gear.Text))
                gear.Text = label;
        }
        var gearbox = Current?.Setup.Gearbox;
        if (gearbox != _shownGearbox)
        {
            _shownGearbox = gearbox;
            bool manual = gearbox == Dynamics.Gearbox.Manual;
            GearUp?.Object.SetActive(manual);
            GearDown?.Object.SetActive(manual);
        }
    }
}
