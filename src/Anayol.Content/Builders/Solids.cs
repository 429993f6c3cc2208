using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Land;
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

    /// <summary>Height of the unseen walls round the ground's edges, above the land that meets them.</summary>
    public const float EdgeHeight = 6f;

    /// <summary>How far inside the edges the land can lift a vehicle towards the walls' top.</summary>
    private const float EdgeBand = 24f;

    /// <summary>
    /// The ground's collision: a slab whose top is at the ground's height, and unseen walls along
    /// its four edges, so nothing drives or walks off the end of the world. With
    /// <paramref name="land"/>, its hills are solid too and the walls stand higher than the hills
    /// near them, so nothing climbs a hill over them.
    /// </summary>
    public static BoxCollider Ground(SceneObject ground, Vector2 size, TerrainShape? land = null)
    {
        const float thick = 4f;
        var height = EdgeHeight;
        if (land is not null)
        {
            LandSolid.Build(ground, land, size);
            height += LandSolid.HighestNearEdge(land, ground.Transform.Position, size, EdgeBand);
        }
        var y = height / 2f;
        var x = size.X / 2f + thick / 2f;
        var z = size.Y / 2f + thick / 2f;
        Box(ground, new Vector3(thick, height, size.Y + 2f * thick), new Vector3(-x, y, 0f));
        Box(ground, new Vector3(thick, height, size.Y + 2f * thick), new Vector3(x, y, 0f));
        Box(ground, new Vector3(size.X, height, thick), new Vector3(0f, y, -z));
        Box(ground, new Vector3(size.X, height, thick), new Vector3(0f, y, z));
        return Box(ground, new Vector3(size.X, 2f, size.Y), new Vector3(0f, -1f, 0f));
    }
}
