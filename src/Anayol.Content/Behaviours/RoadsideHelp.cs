using Anayol.Content.Builders;
using Anayol.Engine.Animation;
using Anayol.Engine.Core;
using Anayol.Vehicles;
using Anayol.Vehicles.Cameras;

namespace Anayol.Content.Behaviours;

/// <summary>
/// Shows the help truck, and the notice that it is coming, only while the help animation has it on
/// the road. While it is off the road it rides with the vehicle being driven (the one the chase
/// camera follows), so help called from any vehicle of the scene comes to that vehicle.
/// </summary>
public sealed class RoadsideHelp : Component
{
    public Animator? Animator { get; set; }

    public SceneObject? Truck { get; set; }

    public SceneObject? Notice { get; set; }

    /// <summary>Follows the vehicle being driven; without it the truck stays with the vehicle it was built on.</summary>
    public ChaseCamera? Chase { get; set; }

    /// <summary>The vehicles help may be called to.</summary>
    public IReadOnlyList<VehicleParts> Vehicles { get; set; } = [];

    protected override void OnAfterMovement()
    {
        var playing = Animator?.Playing;
        var coming = playing?.Name == HelpTruck.ComesClip;
        var onRoad = coming || (playing?.Name == HelpTruck.LeavesClip && Animator!.IsPlaying);
        if (Truck is { } truck)
        {
            // Called this frame, it is still hidden: it sets off from behind the vehicle driven now.
            if (!truck.ActiveSelf)
                RideWithDriven(truck.Transform);
            if (truck.ActiveSelf != onRoad)
                truck.SetActive(onRoad);
        }
        if (Notice is { } notice && notice.ActiveSelf != coming)
            notice.SetActive(coming);
    }

    private void RideWithDriven(Transform truck)
    {
        var driven = Chase?.playerVehicle;
        if (driven is null)
            return;
        // Indexed: a foreach over the list's interface would make an enumerator every frame.
        for (var i = 0; i < Vehicles.Count; i++)
        {
            var v = Vehicles[i];
            if (v.Root == driven && truck.Parent != v.Body.Transform && !v.Body.IsDestroyed)
            {
                truck.SetParent(v.Body.Transform, keepWorldPose: false);
                return;
            }
        }
    }
}
