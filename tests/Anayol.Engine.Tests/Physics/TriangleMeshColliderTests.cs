using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Physics;
using Anayol.Engine.Tests.Hosting;

namespace Anayol.Engine.Tests.Physics;

public class TriangleMeshColliderTests
{
    /// <summary>A slope rising 1 m in every 2 m of x.</summary>
    private static float Ramp(float x, float z) => MathF.Max(0f, x) * 0.5f;

    /// <summary>A round hill 6 m high at the origin.</summary>
    internal static float Hill(float x, float z) => 6f * MathF.Exp(-((x * x) + (z * z)) / 200f);

    /// <summary>
    /// The ground of <paramref name="height"/> over a square of half size <paramref name="half"/>,
    /// in squares of <paramref name="spacing"/>, each cut into two triangles.
    /// </summary>
    internal static TriangleMeshCollider Land(PhysicsScene s, Func<float, float, float> height, float half = 20f, float spacing = 2f)
    {
        var n = (int)MathF.Round(2f * half / spacing);
        var vertices = new List<Vector3>();
        for (var r = 0; r <= n; r++)
        {
            for (var c = 0; c <= n; c++)
            {
                var x = -half + (c * spacing);
                var z = -half + (r * spacing);
                vertices.Add(new Vector3(x, height(x, z), z));
            }
        }
        var indices = new List<int>();
        for (var r = 0; r < n; r++)
        {
            for (var c = 0; c < n; c++)
            {
                var a = (r * (n + 1)) + c;
                var b = a + n + 1;
                // (b - a) x (c - a) points up.
                indices.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        }
        var obj = s.Runtime.CreateObject("land");
        var mesh = obj.AddComponent<TriangleMeshCollider>();
        mesh.SetTriangles(vertices.ToArray(), indices.ToArray());
        return mesh;
    }

    [Theory]
    [InlineData(5f, 3f)]
    [InlineData(11f, -7f)]
    [InlineData(17f, 0.5f)]
    public void RayDown_HitsTheSlope_AtItsHeight_WithItsNormal(float x, float z)
    {
        TriangleMeshCollider mesh = null!;
        var scene = new PhysicsScene(s =>
        {
            mesh = Land(s, Ramp);
            // Something that can move, so the land near it takes part.
            s.Ball("visitor", new Vector3(x + 3f, Ramp(x + 3f, z) + 1f, z), kinematic: true);
        });
        scene.Run(1);

        Assert.True(scene.Physics.RayCast(new Vector3(x, 30f, z), -Axes.Up, 60f, out var hit));

        Assert.Same(mesh, hit.Collider);
        Assert.Equal(Ramp(x, z), hit.Point.Y, 0.01f);
        var slope = Vector3.Normalize(new Vector3(-0.5f, 1f, 0f));
        Assert.True(Vector3.Dot(hit.Normal, slope) > 0.999f, $"normal {hit.Normal}");
    }

    [Fact]
    public void ManyTriangles_StandOnOneStaticBody()
    {
        TriangleMeshCollider mesh = null!;
        var scene = new PhysicsScene(s =>
        {
            mesh = Land(s, Hill);
            s.Ball("visitor", new Vector3(3f, Hill(3f, 0f) + 1f, 0f), kinematic: true);
        });
        scene.Run(1);

        Assert.Equal(800, mesh.TriangleCount);
        Assert.Equal(800, mesh.PlacedTriangleCount);
        Assert.True(mesh.IsInWorld);
        Assert.Equal(1, scene.Physics.StaticColliderCount);

        mesh.Enabled = false;
        scene.Run(1);
        Assert.False(mesh.IsInWorld);
        Assert.Equal(0, mesh.PlacedTriangleCount);
        Assert.Equal(0, scene.Physics.StaticColliderCount);
        Assert.False(scene.Physics.RayCast(new Vector3(0f, 30f, 0f), -Axes.Up, 60f, out _));

        mesh.Enabled = true;
        scene.Run(1);
        Assert.Equal(800, mesh.PlacedTriangleCount);
        Assert.True(scene.Physics.RayCast(new Vector3(0f, 30f, 0f), -Axes.Up, 60f, out var hit));
        Assert.Equal(Hill(0f, 0f), hit.Point.Y, 0.05f);
    }

    /// <summary>
    /// Every triangle takes part from the first step, wherever bodies are, and once it has stepped the
    /// world holds them all without growing: later steps allocate nothing for the mesh, however many
    /// triangles (more than the physics tree first has room for) and wherever a body goes.
    /// Played in a fresh process: in the runner's, other tests grow the runtime's and the physics
    /// library's shared tables on whichever thread comes next.
    /// </summary>
    [Fact]
    public void EveryTriangle_TakesPartFromTheFirstStep_AndLaterStepsAllocateNothing() =>
        Assert.Equal("20000 of 20000 placed, solid at 3 of 3 points, 0 B allocated", FreshProcess.Run(PhysicsAllocationTrial.Mesh).Trim());

    [Theory]
    [InlineData("box")]
    [InlineData("ball")]
    public void Dropped_OnAHillside_ComesToRestOnIt(string what)
    {
        SceneObject thing = null!;
        var scene = new PhysicsScene(s =>
        {
            Land(s, Hill);
            thing = s.Runtime.CreateObject(what);
            thing.Transform.Position = new Vector3(6f, 12f, 2f);
            thing.AddComponent<Collider>(what == "box" ? new BoxCollider { Size = Vector3.One } : new SphereCollider { Radius = 0.5f });
            thing.AddComponent(new RigidBody { LinearDamping = 0.5f, AngularDamping = 5f, Friction = 1f });
        });

        var lowest = float.MaxValue;
        for (var i = 0; i < 300; i++)
        {
            scene.Run(1);
            var p = thing.Transform.Position;
            lowest = MathF.Min(lowest, p.Y - Hill(p.X, p.Z));
        }

        var at = thing.Transform.Position;
        // The shape's middle stays above the land by about its half size; the ball rolls on down the slope.
        Assert.True(lowest > 0.3f, $"sank to {lowest:0.00} m over the land");
        Assert.InRange(at.Y - Hill(at.X, at.Z), 0.3f, 0.9f);
        Assert.True(at.Y > 0.3f, $"fell to y {at.Y}");
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(1.5f)]
    public void Walking_IntoASlope_GoesUpOnIt_NeverIntoIt(float rise)
    {
        SceneObject walker = null!;
        float Slope(float x, float z) => MathF.Max(0f, x - 4f) * rise;
        var scene = new PhysicsScene(s =>
        {
            s.Ground();
            Land(s, Slope, spacing: 1f);
            walker = Walker(s, new Vector3(-2f, 0f, 0f), new Vector3(3f, 0f, 0f));
        });

        var deepest = float.MaxValue;
        for (var i = 0; i < 240; i++)
        {
            scene.Run(1);
            var feet = walker.Transform.Position;
            deepest = MathF.Min(deepest, feet.Y - Slope(feet.X, feet.Z));
        }

        var at = walker.Transform.Position;
        Assert.True(at.X > 6f, $"walked only to x {at.X}");
        Assert.True(deepest > -0.02f, $"the feet went {-deepest:0.00} m into the slope");
        // The capsule's round bottom meets a slope uphill of its lowest point, which hangs over it by this much.
        var hang = 0.3f * (MathF.Sqrt(1f + (rise * rise)) - 1f);
        Assert.InRange(at.Y - Slope(at.X, at.Z), -0.02f, hang + 0.05f);
    }

    [Fact]
    public void BadTriangles_AreRefused_AndAreaLessOnesLeftOut()
    {
        var scene = new PhysicsScene(s => s.Ball("visitor", new Vector3(3f, 3f, 0f), kinematic: true));
        var mesh = scene.Runtime.CreateObject("m").AddComponent<TriangleMeshCollider>();
        Vector3[] points = [Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, 2f * Vector3.UnitX];

        Assert.Throws<ArgumentException>(() => mesh.SetTriangles(points, [0, 1]));
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetTriangles(points, [0, 1, 4]));
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles([Vector3.Zero, Vector3.UnitZ, new Vector3(float.NaN, 0f, 0f)], [0, 1, 2]));
        mesh.SetTriangles(points, [0, 1, 2, 0, 2, 3]);
        mesh.IsTrigger = true;
        scene.Run(1);

        Assert.Equal(1, mesh.TriangleCount);
        Assert.False(mesh.IsTrigger);
        Assert.True(scene.Physics.RayCast(new Vector3(0.2f, 5f, 0.2f), -Axes.Up, 10f, out var hit));
        Assert.Same(mesh, hit.Collider);
    }

    private static SceneObject Walker(PhysicsScene s, Vector3 feet, Vector3 velocity)
    {
        var obj = s.Runtime.CreateObject("walker");
        obj.Transform.Position = feet;
        obj.AddComponent(new RigidBody { IsKinematic = true });
        obj.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
        obj.AddComponent<CharacterController>();
        obj.AddComponent(new Stride { Velocity = velocity });
        return obj;
    }

    /// <summary>Moves its controller by a steady velocity every frame, as a figure's mover does.</summary>
    private sealed class Stride : Component
    {
        public Vector3 Velocity { get; set; }

        protected internal override void OnFrame() => GetComponent<CharacterController>()!.Move(Velocity * Time.DeltaTime);
    }
}
