using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Physics;
using Anayol.Engine.Scenes;

namespace Anayol.Engine.Tests.Physics;

/// <summary>
/// A collider on an object hidden at the scene's build is made ready then and put in the world
/// when shown: it stands where and as large as it is at that moment, under a body it is a shape
/// of that body, and a scene discarded with it still hidden leaves nothing in the world.
/// </summary>
public class HiddenColliderTests
{
    [Fact]
    public void HiddenCollider_ResizedAndMovedBeforeItIsShown_StandsWhereAndAsLargeAsItIsThen()
    {
        SceneObject post = null!;
        BoxCollider box = null!;
        var scene = new PhysicsScene(s =>
        {
            post = s.Runtime.CreateObject("post");
            box = post.AddComponent(new BoxCollider { Size = Vector3.One });
            post.SetActive(false);
        });
        scene.Run(2);
        Assert.False(scene.Physics.RayCast(new Vector3(-10f, 0f, 0f), Vector3.UnitX, 20f, out _));

        box.Size = new Vector3(4f, 1f, 1f);
        post.Transform.Position = new Vector3(3f, 0f, 0f);
        post.SetActive(true);
        scene.Run(1);

        Assert.True(scene.Physics.RayCast(new Vector3(-10f, 0f, 0f), Vector3.UnitX, 20f, out var hit));
        Assert.Same(box, hit.Collider);
        Assert.Equal(11f, hit.Distance, 3);
    }

    [Fact]
    public void HiddenColliderUnderABody_WhenShown_IsAShapeOfThatBody()
    {
        SceneObject crate = null!;
        Collider side = null!;
        var scene = new PhysicsScene(s =>
        {
            s.Ground();
            crate = s.Runtime.CreateObject("crate");
            crate.Transform.Position = new Vector3(0f, 5f, 0f);
            crate.AddComponent(new RigidBody());
            var part = s.Runtime.CreateObject("side", crate);
            side = part.AddComponent(new BoxCollider { Size = Vector3.One });
            crate.SetActive(false);
        });
        scene.Run(2);

        crate.SetActive(true);
        scene.Run(120);

        Assert.Same(crate.GetComponent<RigidBody>(), side.AttachedRigidBody);
        Assert.Equal(1, scene.Physics.StaticColliderCount);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void HiddenColliders_DiscardedWithTheirScene_LeaveNoBodyInTheWorld()
    {
        var host = new HeadlessHost(new SceneList()
            .Add("yard", rt =>
            {
                var shed = rt.CreateObject("shed");
                for (var i = 0; i < 5; i++)
                    rt.CreateObject("wall", shed).AddComponent(new BoxCollider { Size = Vector3.One });
                shed.SetActive(false);
            })
            .Add("field", rt => rt.CreateObject("stone").AddComponent(new BoxCollider { Size = Vector3.One })));
        host.Boot("yard");
        host.Step(2);
        Assert.Equal(5, host.Runtime.Physics.JitterWorld.RigidBodies.Count - 1);

        host.Runtime.Scenes.Load("field");
        host.Step(2);

        Assert.Equal(1, host.Runtime.Physics.StaticColliderCount);
        Assert.Equal(2, host.Runtime.Physics.JitterWorld.RigidBodies.Count);
    }
}
