/*
 * Pins down which collider a ray reports, how far along it, and what it passes through, by casting
 * in small scenes laid out on the x axis. Row builds the common scene, two solid boxes behind a
 * trigger, and each test adds its own objects through the callback before it casts. Expected
 * distances follow from box faces, which lie half a metre from their centres. The ClearView tests
 * use the same scene to check where a view ends up when a solid stands in its line of sight.
 */
using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Physics;

namespace Anayol.Engine.Tests.Physics;

public class RayCastTests
{
    /// <summary>
    /// The near faces stand at x = 4.5 and x = 9.5, and the trigger spans x = 1.5 to 2.5. The
    /// callback runs last, so whatever a test adds is created after these three.
    /// </summary>
    private static PhysicsScene Row(Action<PhysicsScene>? more = null) => new(s =>
    {
        // Boxes 1 m wide centred at x = 5 and x = 10, a trigger in front of both.
        s.Box("near", new Vector3(5, 0, 0), Vector3.One);
        s.Box("far", new Vector3(10, 0, 0), Vector3.One);
        s.Trigger("zone", new Vector3(2, 0, 0), new Vector3(1, 3, 3));
        more?.Invoke(s);
    });

    [Fact]
    public void RayCast_HitsTheNearestSolid_PassingThroughTriggers()
    {
        var scene = Row();

        // The direction is 3 long on purpose: the distance must still come back in metres, 4.5,
        // and not in multiples of the direction, 1.5.
        Assert.True(scene.Physics.RayCast(Vector3.Zero, new Vector3(3, 0, 0), 100f, out var hit));

        Assert.Equal("near", hit.Object.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(4.5f, hit.Point.X, 3);
        Assert.Equal(-1f, hit.Normal.X, 3);
        // The box is static geometry with no body above it, so the hit carries none.
        Assert.Null(hit.RigidBody);
    }

    /// <summary>
    /// The near face is 4.5 m away, so the first ray ends 0.1 m short of it and the second reaches
    /// 0.1 m past it.
    /// </summary>
    [Theory]
    [InlineData(4.4f, false)]
    [InlineData(4.6f, true)]
    public void RayCast_StopsAtItsDistance(float maxDistance, bool hits)
    {
        var scene = Row();

        Assert.Equal(hits, scene.Physics.RayCast(Vector3.Zero, Vector3.UnitX, maxDistance, out _));
    }

    [Fact]
    public void RayCast_PassesThroughTheCasterAndItsWholeBody()
    {
        SceneObject caster = null!;
        var scene = Row(s =>
        {
            // A body of two shapes: one on the root, one on a child sitting across the ray.
            caster = s.Ball("caster", new Vector3(0, 0, 0));
            // Without this the step below would start the caster falling off the ray's line.
            caster.GetComponent<RigidBody>()!.UseGravity = false;
            var nose = s.Runtime.CreateObject("nose", caster);
            nose.Transform.LocalPosition = new Vector3(1, 0, 0);
            nose.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.5f, 0.5f) });
        });
        scene.Run(1);

        Assert.True(scene.Physics.RayCast(new Vector3(-2, 0, 0), Vector3.UnitX, 100f, out var unfiltered));
        Assert.Equal("caster", unfiltered.Object.Name);

        // Skipping only the ball on the root would report the nose, whose face is at x = 0.75.
        // Reaching the near box shows that both shapes were left out.
        Assert.True(scene.Physics.RayCast(new Vector3(-2, 0, 0), Vector3.UnitX, 100f, out var hit, caster));
        Assert.Equal("near", hit.Object.Name);

        var body = caster.GetComponent<RigidBody>()!.JitterBody;
        Assert.True(scene.Physics.RayCastExcluding(new Vector3(-2, 0, 0), Vector3.UnitX, 100f, body, out var byBody));
        Assert.Equal("near", byBody.Object.Name);
    }

    [Fact]
    public void RayCast_IgnoresAShapeItStartsInside_AndBodiesWithDetectionOff()
    {
        var scene = Row(s =>
        {
            var ghost = s.Ball("ghost", new Vector3(7.5f, 0, 0));
            var rb = ghost.GetComponent<RigidBody>()!;
            rb.UseGravity = false;
            rb.DetectCollisions = false;
        });

        // The ray starts at the centre of the near box and the ghost lies between the boxes, so
        // the first face left to hit is the far one at 9.5, which is 4.5 m on.
        Assert.True(scene.Physics.RayCast(new Vector3(5, 0, 0), Vector3.UnitX, 100f, out var hit));

        Assert.Equal("far", hit.Object.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Fact]
    public void RayCast_PassesThroughABodyIgnoredByRays_ThatStillCollides()
    {
        SceneObject prop = null!;
        var scene = Row(s =>
        {
            prop = s.Ball("prop", new Vector3(7.5f, 0, 0));
            var rb = prop.GetComponent<RigidBody>()!;
            rb.UseGravity = false;
            rb.IgnoredByRays = true;
            // The two balls touch when their centres are 1 m apart, so the pusher has 2 m to cover
            // at 4 m/s and arrives after about 30 of the 60 frames run below.
            var pusher = s.Ball("pusher", new Vector3(7.5f, 0, -3f));
            pusher.GetComponent<RigidBody>()!.UseGravity = false;
            pusher.GetComponent<RigidBody>()!.Velocity = new Vector3(0, 0, 4f);
        });

        // The cast starts just past the near box's back face at x = 5.5, and comes before the run
        // so that the prop still lies across the ray.
        Assert.True(scene.Physics.RayCast(new Vector3(5.6f, 0, 0), Vector3.UnitX, 100f, out var hit));
        Assert.Equal("far", hit.Object.Name);
        scene.Run(60);
        Assert.True(prop.Transform.Position.Z > 0.5f, $"the ball rolled into it left it at {prop.Transform.Position}");
    }

    /// <summary>
    /// The rows are a zero direction, a zero length, a negative length and a direction that is not
    /// a number.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 10f)]
    [InlineData(1f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, -1f)]
    [InlineData(float.NaN, 0f, 0f, 10f)]
    public void RayCast_ReturnsNoHit_ForADegenerateRay(float x, float y, float z, float maxDistance)
    {
        var scene = Row();

        Assert.False(scene.Physics.RayCast(Vector3.Zero, new Vector3(x, y, z), maxDistance, out var hit));
        Assert.Null(hit.Collider);
    }

    [Fact]
    public void RayCast_SeesStaticGeometryWhereItsTransformMovedIt()
    {
        var scene = Row();
        scene.Runtime.FindObject("near")!.Transform.Position = new Vector3(5, 10, 0);
        // One frame carries the new transform to the physics world. The box then spans y = 9.5 to
        // 10.5, hence the 9.5 m upward hit below.
        scene.Run(1);

        Assert.True(scene.Physics.RayCast(Vector3.Zero, Vector3.UnitX, 100f, out var hit));
        Assert.Equal("far", hit.Object.Name);
        Assert.True(scene.Physics.RayCast(new Vector3(5, 0, 0), Axes.Up, 100f, out var up));
        Assert.Equal("near", up.Object.Name);
        Assert.Equal(9.5f, up.Distance, 3);
    }

    [Theory]
    [InlineData(3f, 3f)] // short of the near box: the view stands where it was asked
    [InlineData(8f, 4.2f)] // behind the near box: in front of it, by the margin
    [InlineData(20f, 4.2f)] // behind both: still in front of the near one
    public void ClearView_PullsTheViewInFrontOfTheFirstSolidInTheLineOfSight(float asked, float expected)
    {
        var scene = Row();

        // The near face at 4.5 less the 0.3 margin gives 4.2. The trigger lies across the line in
        // each row and must not shorten it.
        var at = scene.Physics.ClearView(Vector3.Zero, new Vector3(asked, 0f, 0f), 0.3f, 0.5f);

        Assert.Equal(expected, at.X, 3);
        Assert.Equal(0f, at.Y, 3);
    }

    [Fact]
    public void ClearView_IgnoresWhatItLooksAt_AndLooseProps_AndKeepsItsNearest()
    {
        SceneObject looked = null!;
        var scene = Row(s =>
        {
            looked = s.Box("looked at", new Vector3(1f, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
            var prop = s.Ball("prop", new Vector3(0f, 0f, 3f));
            var rb = prop.GetComponent<RigidBody>()!;
            rb.UseGravity = false;
            rb.IgnoredByRays = true;
        });

        // The box looked at has its face at x = 0.75. If it counted, the view would stop there and
        // not at 4.2.
        Assert.Equal(4.2f, scene.Physics.ClearView(Vector3.Zero, new Vector3(8f, 0f, 0f), 0.3f, 0.5f, looked).X, 3);
        Assert.Equal(new Vector3(0f, 0f, 6f), scene.Physics.ClearView(Vector3.Zero, new Vector3(0f, 0f, 6f), 0.3f, 0.5f));
        // A wall closer than the nearest a view may come still leaves it that far out.
        Assert.Equal(0.5f, scene.Physics.ClearView(new Vector3(4f, 0f, 0f), new Vector3(9f, 0f, 0f), 0.3f, 0.5f).X - 4f, 3);
    }
}
