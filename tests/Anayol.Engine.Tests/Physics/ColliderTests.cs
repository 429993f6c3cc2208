/*
 * Checks how colliders give physics bodies their size, shapes and mass. Each test builds a
 * PhysicsScene, keeps the objects it needs from the build action, runs frames and then reads
 * transforms, the physics world or the underlying Jitter body. A collider with no body above it
 * counts as static; parenting it under a body makes it a shape of that body, and the tests follow
 * that change both ways as well as its effect on mass.
 */
using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Physics;
using Jitter2.LinearMath;

namespace Anayol.Engine.Tests.Physics;

public class ColliderTests
{
    /// <summary>
    /// Pairs a shape with the height its object's origin rests at. The raised 3 m box has its
    /// bottom at 1 - 1.5 = -0.5, so it rests at 0.5 like the 1 m box. The last capsule is lower
    /// than its own diameter of 1 m and must rest as a sphere of radius 0.5 would. The names are
    /// matched in the test's switch, where an unknown one ends up as that last capsule.
    /// </summary>
    public static TheoryData<string, float> Shapes => new()
    {
        { "box 1 m", 0.5f },
        { "box 3 m, centre 1 m up", 0.5f },
        { "sphere r 0.5", 0.5f },
        { "capsule r 0.3 h 2", 1f },
        { "capsule r 0.5 h 0.4", 0.5f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shape_RestsOnTheGround_AtItsSize(string shape, float restingY)
    {
        SceneObject obj = null!;
        var scene = new PhysicsScene(s =>
        {
            s.Ground();
            obj = s.Runtime.CreateObject("thing");
            obj.Transform.Position = new Vector3(0, 3, 0);
            obj.AddComponent<Collider>(shape switch
            {
                "box 1 m" => new BoxCollider { Size = Vector3.One },
                "box 3 m, centre 1 m up" => new BoxCollider { Size = new Vector3(3, 3, 3), Center = new Vector3(0, 1, 0) },
                "sphere r 0.5" => new SphereCollider { Radius = 0.5f },
                "capsule r 0.3 h 2" => new CapsuleCollider { Radius = 0.3f, Height = 2f },
                _ => new CapsuleCollider { Radius = 0.5f, Height = 0.4f },
            });
            // The damping holds back tipping: the tall capsule must still stand on its round end
            // after four seconds, as lying down it would rest at 0.3 instead of 1.
            obj.AddComponent(new RigidBody { AngularDamping = 5f });
        });

        scene.Run(240);

        Assert.InRange(obj.Transform.Position.Y, restingY - 0.03f, restingY + 0.02f);
    }

    [Fact]
    public void Collider_JoinsABody_WhenItsObjectIsParentedUnderIt_AndLeavesItAgain()
    {
        SceneObject cart = null!;
        SceneObject crate = null!;
        var scene = new PhysicsScene(s =>
        {
            cart = s.Ball("cart", new Vector3(0, 10, 0));
            // Without gravity and damping the cart keeps its speed, so the distances below are
            // exact products of speed and time.
            cart.GetComponent<RigidBody>()!.UseGravity = false;
            cart.GetComponent<RigidBody>()!.LinearDamping = 0;
            crate = s.Box("crate", new Vector3(3, 10, 0), Vector3.One);
        });
        scene.Run(1);
        Assert.Equal(1, scene.Physics.StaticColliderCount);

        // The crate keeps its place in the world when parented, then rides along: 30 frames at 6
        // m/s take it to z = 3.
        crate.Transform.SetParent(cart.Transform);
        cart.GetComponent<RigidBody>()!.Velocity = new Vector3(0, 0, 6);
        scene.Run(30);

        Assert.Equal(0, scene.Physics.StaticColliderCount);
        Assert.Same(cart.GetComponent<RigidBody>(), crate.GetComponent<BoxCollider>()!.AttachedRigidBody);
        Assert.Equal(3f, crate.Transform.Position.Z, 1);
        // Casts down at the crate's new place, which shows that the physics shape moved and not
        // only the transform.
        Assert.True(scene.Physics.RayCast(new Vector3(3, 20, 3), -Axes.Up, 100f, out var hit));
        Assert.Equal("crate", hit.Object.Name);

        // Once detached, the crate is static again and must stay at z = 3 while the cart glides
        // on.
        crate.Transform.SetParent(null);
        scene.Run(30);

        Assert.Equal(1, scene.Physics.StaticColliderCount);
        Assert.Null(crate.GetComponent<BoxCollider>()!.AttachedRigidBody);
        Assert.Equal(3f, crate.Transform.Position.Z, 1);
    }

    [Fact]
    public void Body_KeepsMassSetOnItsJitterBody_WhenAutomaticMassIsOff()
    {
        SceneObject car = null!;
        var scene = new PhysicsScene(s =>
        {
            car = s.Ball("car", new Vector3(0, 10, 0));
            car.GetComponent<RigidBody>()!.AutomaticMass = false;
        });
        var body = car.GetComponent<RigidBody>()!.JitterBody!;
        // Set by hand on the Jitter body after the scene is built. Adding the roof's shape next
        // would replace the 1200 kg if mass were still worked out from the shapes.
        body.SetMassInertia(JSymmetricMatrix.Identity * 300f, 1200f, false);

        var roof = scene.Runtime.CreateObject("roof", car);
        roof.AddComponent(new BoxCollider { Size = new Vector3(2, 0.2f, 3) });
        scene.Run(2);

        Assert.Equal(2, body.Shapes.Count);
        Assert.Equal(1200f, body.Mass);
    }

    [Fact]
    public void Trigger_TakesNoPartInTheBodysMass()
    {
        SceneObject car = null!;
        var scene = new PhysicsScene(s =>
        {
            car = s.Ball("car", new Vector3(0, 10, 0));
            var zone = s.Runtime.CreateObject("zone", car);
            // A collider on a child object, so it belongs to the car's body although it is only a
            // trigger.
            zone.AddComponent(new BoxCollider { Size = new Vector3(20, 20, 20), IsTrigger = true });
        });
        scene.Run(1);
        var rb = car.GetComponent<RigidBody>()!;

        // A lone 1 kg sphere of radius 0.5 m: I = 2/5 m r² = 0.1; the big trigger box would add far more.
        Assert.Equal(10f, rb.JitterBody!.InverseInertia.M11, 2);
    }
}
