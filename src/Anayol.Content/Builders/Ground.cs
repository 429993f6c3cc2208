using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Rendering;

namespace Anayol.Content.Builders;

/// <summary>The flat ground every map stands on.</summary>
public static class Ground
{
    public static SceneObject Build(Runtime rt, Vector3 centre, Vector2 size, Color color, string name = "Ground")
    {
        var obj = Prims.Part(rt, null, name, new PlaneMesh(size), color, centre);
        obj.GetComponent<MeshRenderer>()!.CastsShadow = false;
        return obj;
    }
}
