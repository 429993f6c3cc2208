using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Physics;

namespace Anayol.Engine.Tests.Physics;

public class RehearsalTests
{
    /// <summary>
    /// What the rehearsal promises to run before the game's first frame does run in it: every
    /// kind of body falls through the trigger (begin and end), onto the ground or onto another body, and sleeps there;
    /// rays hit, the walker meets the wall and the contacts are logged; all without an error line.
    /// </summary>
    [Fact]
    public void Rehearsal_RunsTriggersContactsRaysSleepAndAWalk()
    {
        var host = Rehearsal.Play();

        Assert.Empty(host.Errors);
        var zone = host.Runtime.FindObject("zone")!.GetComponent<Rehearsal.Witness>()!;
        Assert.Equal(4, zone.Begun);
        Assert.Equal(4, zone.Ended);
        var bodies = host.Runtime.Objects.Where(o => o.Name == "body").ToList();
        Assert.Equal(4, bodies.Count);
        foreach (var body in bodies)
        {
            var witness = body.GetComponent<Rehearsal.Witness>()!;
            Assert.Equal((1, 1), (witness.Begun, witness.Ended));
            Assert.True(witness.RaysHit > 0);
            Assert.True(body.GetComponent<RigidBody>()!.IsSleeping, $"a body at {body.Transform.Position} came to rest and sleeps");
        }
        Assert.True(host.Runtime.FindObject("walker")!.GetComponent<CharacterController>()!.WasBlocked);
        var turned = host.Runtime.FindObject("turner")!.Transform.Rotation;
        Assert.NotEqual(Quaternion.Identity, turned);
        Assert.Equal(1f, turned.Length(), 3);
        // More contact lines than its log keeps: the log's queue grew, filled and let its oldest go.
        Assert.Equal(8, host.Runtime.Log.Recent.Count);
        Assert.All(host.Runtime.Log.Recent, line => Assert.Equal(Rehearsal.Witness.ContactLine, line.Text));
    }
}
