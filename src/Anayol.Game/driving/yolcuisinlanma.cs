using Anayol.Engine.Core;
using Anayol.Engine.Physics;
using Anayol.Game.state;

namespace Anayol.Game.driving;

/// <summary>
/// The passenger zone: when the player's vehicle arrives, the first passenger is moved onto the
/// teleport point, the first pick-up place goes and the finish and the staff figure in the vehicle
/// appear. A later arrival repeats it, which changes nothing visible.
/// </summary>
public sealed class yolcuisinlanma : Component
{
    /// <summary>Where the passenger is put, position and rotation.</summary>
    public Transform isinlancaknokta1 = null!;

    /// <summary>The first passenger.</summary>
    public SceneObject ilkyolcu = null!;

    /// <summary>The first pick-up place, hidden once the passenger has moved.</summary>
    public SceneObject ilkyer = null!;

    /// <summary>The finish object, shown once the passenger has moved.</summary>
    public SceneObject finish = null!;

    /// <summary>The staff figure inside the vehicle, shown once the passenger has moved.</summary>
    public SceneObject aracicistaff = null!;

    protected override void OnContactBegin(Collider other)
    {
        if (other.Object.Tag != Tags.Player)
            return;
        ilkyolcu.Transform.Position = isinlancaknokta1.Position;
        ilkyolcu.Transform.Rotation = isinlancaknokta1.Rotation;
        ilkyer.SetActive(false);
        finish.SetActive(true);
        aracicistaff.SetActive(true);
    }
}
