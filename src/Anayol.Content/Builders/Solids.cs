using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Physics;

namespace Anayol.Content.Builders;

/// <summary>Static collision for scenery: a box on an object that never moves.</summary>
public static class Solids
{
    public static BoxCollider Box(SceneObject obj, Vector3 size, Vector3 center = default)
    {
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = center;
        return collider;
    }

    /// <summary>The ground's collision: a slab whose top is at the ground's height.</summary>
    public static BoxCollider Ground(SceneObject ground, Vector2 size) =>
        Box(ground, new Vector3(size.X, 2f, size.Y), new Vector3(0f, -1f, 0f));
}
