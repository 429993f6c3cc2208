using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Physics;
using Anayol.Game.platform;
using Anayol.Game.state;

namespace Anayol.Game.career;

/// <summary>
/// The goal of a family's last level, beside its finish trigger: the family's finish compares
/// levels up to the 27th only, so at the 28th this ends the drive the same way (driving controls
/// away, panel shown, vehicle frozen) while no level is opened and nothing is paid.
/// </summary>
public sealed class LastLevelFinish : Component
{
    public Canvas rcccanvas = null!;

    public Canvas finishcanvas = null!;

    public RigidBody rb = null!;

    protected override void OnContactBegin(Collider other)
    {
        if (other.Object.Tag != Tags.Player)
            return;
        DriveStop.End(rcccanvas, finishcanvas, rb);
    }
}
