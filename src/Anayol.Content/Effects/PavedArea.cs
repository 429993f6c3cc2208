using System.Numerics;
using Anayol.Engine.Core;

namespace Anayol.Content.Effects;

/// <summary>
/// A paved patch off the roads (a forecourt, a yard, a car park, a pavement): a tyre sliding on it
/// squeals and marks it as on a road, and throws up no dust. A rectangle in its object's own axes,
/// on the ground it lies on.
/// </summary>
public sealed class PavedArea : Component
{
    // Tyres on the edge are still on it.
    private const float Margin = 0.3f;

    /// <summary>Half the patch's size across (X) and along (Z) its object's axes.</summary>
    public Vector2 HalfSize { get; set; }

    /// <summary>Marks the patch drawn by <paramref name="obj"/>, <paramref name="size"/> across and along, as paved.</summary>
    public static PavedArea On(SceneObject obj, Vector2 size)
    {
        var area = obj.AddComponent<PavedArea>();
        area.HalfSize = size / 2f;
        return area;
    }

    public bool Contains(Vector3 point)
    {
        var local = Transform.InverseTransformPoint(point);
        return MathF.Abs(local.X) <= HalfSize.X + Margin && MathF.Abs(local.Z) <= HalfSize.Y + Margin;
    }
}
