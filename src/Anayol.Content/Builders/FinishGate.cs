using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Rendering;

namespace Anayol.Content.Builders;

/// <summary>
/// The goal of a level: an arch across the road with a chequered banner and line. The arch is
/// static; <see cref="Build"/> returns the object meant for the trigger volume (its middle, at
/// road level), on which the level puts the family's finish component.
/// </summary>
public static class FinishGate
{
    /// <summary>Size of the trigger volume: the road's width, a car's height, a few metres deep.</summary>
    public static Vector3 TriggerSize(float roadWidth) => new(roadWidth + 1f, 3f, 4f);

    public static SceneObject Build(Runtime rt, Vector3 at, float yaw, float roadWidth)
    {
        var root = Scenery.Anchor(rt, null, "Finish gate", at, yaw);
        var half = roadWidth / 2f + 1.2f;
        var height = 5.5f;
        foreach (var x in new[] { -half, half })
        {
            Solids.Box(Prims.Standing(rt, root, "Pillar", new Vector3(0.8f, height, 0.8f), new Vector3(x, 0f, 0f), Palette.LineWhite), new Vector3(0.8f, height, 0.8f));
            Prims.Standing(rt, root, "Pillar band", new Vector3(0.84f, 0.6f, 0.84f), new Vector3(x, 1.2f, 0f), Palette.Banner);
        }
        Prims.Box(rt, root, "Beam", new Vector3(half * 2f + 0.8f, 0.5f, 0.9f), new Vector3(0f, height + 0.25f, 0f), Palette.LineWhite);
        Prims.Box(rt, root, "Banner", new Vector3(half * 2f - 1.2f, 1.3f, 0.2f), new Vector3(0f, height - 0.7f, 0f), Palette.Banner).Glowing();
        // Chequer on the banner and on the road: alternate squares in two rows.
        var squares = 6;
        var w = (half * 2f - 1.6f) / squares;
        for (var i = 0; i < squares; i++)
        {
            var x = -half + 0.8f + w * (i + 0.5f);
            Prims.Box(rt, root, "Banner check", new Vector3(w, 0.3f, 0.22f), new Vector3(x, height - 1.2f + (i % 2) * 0.3f, 0f), Palette.Checker);
        }
        var lineSquares = (int)(roadWidth / 0.9f);
        var lw = roadWidth / lineSquares;
        for (var row = 0; row < 2; row++)
        {
            for (var i = row; i < lineSquares; i += 2)
            {
                var x = -roadWidth / 2f + lw * (i + 0.5f);
                Prims.Box(rt, root, "Line check", new Vector3(lw, 0.02f, 0.45f), new Vector3(x, 0.045f, (row - 0.5f) * 0.45f), Palette.Checker);
            }
        }
        Prims.Box(rt, root, "Line", new Vector3(roadWidth, 0.015f, 0.9f), new Vector3(0f, 0.04f, 0f), Palette.LineWhite);
        var trigger = rt.CreateObject("Finish trigger", root);
        trigger.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        return trigger;
    }
}
