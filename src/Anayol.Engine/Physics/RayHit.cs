using System.Numerics;
using Anayol.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Anayol.Engine.Physics;

/// <summary>What a ray cast hit: the collider, its object, the point and surface normal, and the distance along the ray.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public SceneObject Object => Collider.Object;

    /// <summary>The body the hit collider belongs to; null for static geometry.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    /// <summary>The Jitter body carrying the hit shape (static geometry has one of its own), for code that pushes it.</summary>
    public JBody? JitterBody { get; init; }
}
