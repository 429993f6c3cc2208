namespace Anayol.Vehicles.Cameras;

/// <summary>The camera rig's views by their index in <see cref="CameraRig.viewCounter"/>.</summary>
public enum RigView
{
    Chase = 0,
    Orbit = 1,
    Cockpit = 2,
    Bumper = 3,
    TopDown = 4,
}
