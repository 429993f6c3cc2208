using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Land;
using Anayol.Engine.Rendering;

namespace Anayol.Content.Builders;

/// <summary>The flat ground every map stands on, seen as a plain plane or as rolling land.</summary>
public static class Ground
{
    public static SceneObject Build(Runtime rt, Vector3 centre, Vector2 size, Color color, string name = "Ground")
    {
        var obj = Prims.Part(rt, null, name, new PlaneMesh(size), color, centre);
        obj.GetComponent<MeshRenderer>()!.CastsShadow = false;
        return obj;
    }

    /// <summary>
    /// Ground whose look is <paramref name="land"/>: the same level object to stand and drive on,
    /// drawn as the land's hills (level wherever the land is kept level).
    /// </summary>
    public static SceneObject Build(Runtime rt, Vector3 centre, TerrainShape land, string name = "Ground")
    {
        var obj = rt.CreateObject(name);
        obj.Transform.LocalPosition = centre;
        obj.AddComponent<TerrainRenderer>().Shape = land;
        return obj;
    }

    /// <summary>The land of a map of <paramref name="size"/> round <paramref name="centre"/>.</summary>
    public static TerrainShape Land(uint seed, Vector3 centre, Vector2 size, Color color, TerrainLook look,
        float relief = 14f, float hillSize = 150f) =>
        new(seed, new Vector2(centre.X, centre.Z), size, color, look) { Relief = relief, HillSize = hillSize };
}
