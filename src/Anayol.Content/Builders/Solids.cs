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

    /// <summary>Height of the unseen walls round the ground's edges.</summary>
    public const float EdgeHeight = 6f;

    /// <summary>
    /// The ground's collision: a slab whose top is at the ground's height, and unseen walls along
    /// its four edges, so nothing drives or walks off the end of the world.
    /// </summary>
    public static BoxCollider Ground(SceneObject ground, Vector2 size)
    {
        const float thick = 4f;
        var y = EdgeHeight / 2f;
        var x = size.X / 2f + thick / 2f;
        var z = size.Y / 2f + thick / 2f;
        Box(ground, new Vector3(thick, EdgeHeight, size.Y + 2f * thick), new Vector3(-x, y, 0f));
        Box(ground, new Vector3(thick, EdgeHeight, size.Y + 2f * thick), new Vector3(x, y, 0f));
        Box(ground, new Vector3(size.X, EdgeHeight, thick), new Vector3(0f, y, -z));
        Box(ground, new Vector3(size.X, EdgeHeight, thick), new Vector3(0f, y, z));
        return Box(ground, new Vector3(size.X, 2f, size.Y), new Vector3(0f, -1f, 0f));
    }
}
