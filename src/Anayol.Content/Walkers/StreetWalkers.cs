using System.Numerics;
using Anayol.Content.Builders;
using Anayol.Engine.Core;
using Anayol.Engine.Physics;
using Anayol.Engine.Rendering;
using Anayol.Vehicles;

namespace Anayol.Content.Walkers;

/// <summary>People walking a map's pavements, and the crowd that steps them and knows what they keep clear of.</summary>
public static class StreetWalkers
{
    /// <summary>Each walker's name.</summary>
    public const string Name = "Walker";

    public static WalkerCrowd Crowd(Runtime rt) => rt.CreateObject("Walkers").AddComponent<WalkerCrowd>();

    /// <summary>
    /// A walker in <paramref name="shirt"/> on <paramref name="path"/>, starting
    /// <paramref name="along"/> m from its start in its lane and heading towards its far end
    /// (<paramref name="direction"/> +1) or back (-1). Solid to the player's figure as the
    /// figure is to it; rays (wheels, the door probe, cameras) pass through it.
    /// </summary>
    public static PavementWalker Walker(Runtime rt, WalkerCrowd crowd, WalkerPath path, float along, int direction, Color shirt, uint seed, float pace = 1.35f)
    {
        var start = path.At(along, path.Lane);
        var way = path.Along * (direction < 0 ? -1f : 1f);
        var figure = PlayerFigure.Build(rt, start, Polyline.Yaw(new Vector3(way.X, 0f, way.Y)), Name, shirt);
        var body = figure.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.IgnoredByRays = true;
        var capsule = figure.AddComponent<CapsuleCollider>();
        capsule.Radius = PavementWalker.Radius;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        var mover = figure.AddComponent<CharacterController>();
        var walker = figure.AddComponent<PavementWalker>();
        walker.Path = path;
        walker.Seed = seed;
        walker.Pace = pace;
        walker.Mover = mover;
        walker.Head(direction);
        crowd.Add(walker);
        return walker;
    }

    /// <summary>Keeps the walkers clear of a vehicle's chassis, with a hand's breadth more for mirrors and bumpers.</summary>
    public static void Watch(WalkerCrowd crowd, VehicleParts vehicle)
    {
        var size = vehicle.Layout.ChassisSize;
        crowd.Watch(vehicle.Root, vehicle.Layout.ChassisCentre, (size.Z / 2f) + 0.15f, (size.X / 2f) + 0.1f);
    }

    /// <summary>Keeps the walkers clear of a person (the player's figure).</summary>
    public static void WatchPerson(WalkerCrowd crowd, SceneObject person) =>
        crowd.Watch(person, Vector3.Zero, PavementWalker.Radius, PavementWalker.Radius);
}
