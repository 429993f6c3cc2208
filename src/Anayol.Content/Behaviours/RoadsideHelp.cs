using Anayol.Content.Builders;
using Anayol.Engine.Animation;
using Anayol.Engine.Core;

namespace Anayol.Content.Behaviours;

/// <summary>Shows the help truck, and the notice that it is coming, only while the help animation has it on the road.</summary>
public sealed class RoadsideHelp : Component
{
    public Animator? Animator { get; set; }

    public SceneObject? Truck { get; set; }

    public SceneObject? Notice { get; set; }

    protected override void OnAfterMovement()
    {
        var playing = Animator?.Playing;
        var coming = playing?.Name == HelpTruck.ComesClip;
        var onRoad = coming || (playing?.Name == HelpTruck.LeavesClip && Animator!.IsPlaying);
        if (Truck is { } truck && truck.ActiveSelf != onRoad)
            truck.SetActive(onRoad);
        if (Notice is { } notice && notice.ActiveSelf != coming)
            notice.SetActive(coming);
    }
}
