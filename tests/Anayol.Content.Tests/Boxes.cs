using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Rendering;

namespace Anayol.Content.Tests;

/// <summary>World-axis bounds of drawn parts, from their meshes' extents through their transforms.</summary>
internal static class Boxes
{
    /// <summary>The bounds of every box and cylinder drawn by the object and its children.</summary>
    public static (Vector3 Min, Vector3 Max) Bounds(SceneObject obj)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var (lo, hi) in Parts(obj))
        {
            min = Vector3.Min(min, lo);
            max = Vector3.Max(max, hi);
        }
        return (min, max);
    }

    /// <summary>The bounds of each box and cylinder drawn by the object and its children, one by one.</summary>
    public static IEnumerable<(Vector3 Min, Vector3 Max)> Parts(SceneObject obj)
    {
        if (obj.GetComponent<MeshRenderer>()?.Mesh is { } mesh && HalfExtents(mesh) is { } half)
            yield return Of(obj.Transform, half);
        foreach (var child in obj.Transform.Children)
        {
            foreach (var part in Parts(child.Object))
                yield return part;
        }
    }

    public static bool Overlap((Vector3 Min, Vector3 Max) a, (Vector3 Min, Vector3 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y && a.Min.Z < b.Max.Z && b.Min.Z < a.Max.Z;

    private static Vector3? HalfExtents(Mesh mesh) => mesh switch
    {
        BoxMesh box => box.Size / 2f,
        CylinderMesh c => new Vector3(c.Radius, c.Height / 2f, c.Radius),
        _ => null,
    };

    private static (Vector3, Vector3) Of(Transform t, Vector3 half)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var p = t.TransformPoint(corner);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
