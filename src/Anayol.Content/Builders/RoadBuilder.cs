using System.Numerics;
using Anayol.Content.Effects;
using Anayol.Engine.Core;
using Anayol.Engine.Rendering;

namespace Anayol.Content.Builders;

/// <summary>
/// A road along a centre line: asphalt, a centre line, edge lines and kerbs. Six flat strips
/// whatever the length, so a long route costs no more objects than a short one.
/// </summary>
public static class RoadBuilder
{
    public const float DefaultWidth = 9f;

    public static SceneObject Build(Runtime rt, IReadOnlyList<Vector3> centre, float width = DefaultWidth,
        string name = "Road", bool centreLine = true, bool kerbs = true, Color? surface = null)
    {
        var root = rt.CreateObject(name);
        root.AddComponent<RoadSurface>().Set(centre, width);
        var half = width / 2f;
        Prims.Strip(rt, root, "Asphalt", centre, width, 0.02f, surface ?? Palette.Asphalt);
        if (centreLine)
            Prims.Strip(rt, root, "Centre line", centre, 0.18f, 0.035f, Palette.LineYellow);
        Prims.Strip(rt, root, "Edge line L", Polyline.Offset(centre, -(half - 0.45f)), 0.16f, 0.035f, Palette.LineWhite);
        Prims.Strip(rt, root, "Edge line R", Polyline.Offset(centre, half - 0.45f), 0.16f, 0.035f, Palette.LineWhite);
        if (kerbs)
        {
            Prims.Strip(rt, root, "Kerb L", Polyline.Offset(centre, -(half + 0.3f)), 0.6f, 0.07f, Palette.Kerb);
            Prims.Strip(rt, root, "Kerb R", Polyline.Offset(centre, half + 0.3f), 0.6f, 0.07f, Palette.Kerb);
        }
        return root;
    }

    /// <summary>A white band across the road at a point (stop line, start line).</summary>
    public static SceneObject CrossLine(Runtime rt, SceneObject? parent, string name, Vector3 at, Vector3 tangent,
        float width, Color color, float depth = 0.5f)
    {
        var right = Polyline.RightOf(tangent);
        var points = new[] { at - right * (width / 2f), at + right * (width / 2f) };
        return Prims.Strip(rt, parent, name, points, depth, 0.04f, color);
    }
}
