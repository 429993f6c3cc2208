using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Physics;
using Anayol.Game.platform;
using Anayol.Game.state;

namespace Anayol.Game.driving;

/// <summary>
/// An accident ends the drive: the driving controls go, the accident panel comes up and the body
/// freezes where it is. The panel restarts the level or returns to the hub. No once-only guard:
/// every accident contact repeats the same settings.
/// </summary>
public sealed class kaza : Component
{
    /// <summary>The driving controls, taken away by the accident.</summary>
    public Canvas rcccanvas = null!;

    /// <summary>The accident panel with the buttons bound to <see cref="yes"/> and <see cref="no"/>.</summary>
    public Canvas kazacanvas = null!;

    /// <summary>The body the accident freezes.</summary>
    public RigidBody rb = null!;

    protected override void OnWake() => kazacanvas.Enabled = false;

    protected override void OnContactBegin(Collider other)
    {
        if (other.Object.Tag != Tags.Accident)
            return;
        DriveStop.End(rcccanvas, kazacanvas, rb);
    }

    /// <summary>Bound to the panel's yes button: the same level again, from its start.</summary>
    public void yes() => this.RestartLoadedScene();

    /// <summary>Bound to the panel's no button.</summary>
    public void no() => Scenes.Load(SceneNames.Hub);

    private void EnableRagdoll() => DriveStop.Release(rb);

    private void DisableRagdoll() => DriveStop.Freeze(rb);

    // Only the scene's animation events reach the two ragdoll switches, and they arrive as messages.
    protected override bool OnMessage(string message, object? argument)
    {
        if (message == Messages.EnableRagdoll)
            EnableRagdoll();
        else if (message == Messages.DisableRagdoll)
            DisableRagdoll();
        else
            return false;
        return true;
    }
}
