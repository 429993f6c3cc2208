using System.Numerics;
using Anayol.Engine.Core;

namespace Anayol.Engine.Physics;

/// <summary>What a ray cast hit: the collider, its object, the point and surface normal, and the distance along the ray.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public SceneObject Object => Collider.Object;

    /// <summary>The body the hit collider belongs to; null for static geometry.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;
}
