using Anayol.Engine.Interface;
using Anayol.Vehicles;
using Anayol.Vehicles.Cameras;
using Anayol.Vehicles.Controls;

namespace Anayol.Content.Scenes;

/// <summary>What a driving scene gives the player: the vehicle, its driving controls canvas and the camera rig after it.</summary>
public sealed record Driving(VehicleParts Vehicle, DrivingControls Controls, CameraRig Camera)
{
    /// <summary>The canvas of the driving controls (the scenes' "rcccanvas").</summary>
    public Canvas ControlsCanvas => Controls.Canvas!;
}
