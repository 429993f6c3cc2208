namespace Anayol.Engine.Physics;

public sealed partial class RigidBody
{
    /// <summary>
    /// The heaviest moving body among those this one touched in the last step (static scenery and
    /// kinematic movers are no such body), or none. Reads the physics' own contact list: no allocation.
    /// </summary>
    public RigidBody? HeaviestTouching()
    {
        if (Body is not { } body)
            return null;
        RigidBody? heaviest = null;
        foreach (var arbiter in body.Contacts)
        {
            var other = arbiter.Body1 == body ? arbiter.Body2 : arbiter.Body1;
            if (other.Tag is RigidBody rb && rb != this && !rb.IsKinematic && (heaviest is null || rb.Mass > heaviest.Mass))
                heaviest = rb;
        }
        return heaviest;
    }
}
