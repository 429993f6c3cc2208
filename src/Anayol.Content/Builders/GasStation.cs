using System.Numerics;
using Anayol.Content.Behaviours;
using Anayol.Content.Effects;
using Anayol.Engine.Core;
using Anayol.Engine.Rendering;

namespace Anayol.Content.Builders;

/// <summary>
/// A roadside fuel station facing along the yaw it is built with: forecourt, canopy on four
/// pillars, two pumps, a shop and a sign. <see cref="Build"/> returns the root. The forecourt is
/// a trigger volume named <see cref="BayName"/> tagged "GasStation" with a <see cref="PumpZone"/>:
/// the pumps' zone, which a vehicle's fuel system and the buy-fuel button (the driving HUD's) answer to.
/// </summary>
public static class GasStation
{
    public const string Tag = Game.state.Tags.GasStation;

    public const string BayName = "Fuel bay";

    /// <summary>What the shop's sign over the forecourt says.</summary>
    public const string SignText = "FUEL";

    /// <summary>One cell of the sign's letters: 7 high fill the 0.7 m sign but for a rim.</summary>
    public static readonly Vector2 SignCell = new(0.12f, 0.08f);

    public static SceneObject Build(Runtime rt, Vector3 centre, float yaw, SceneObject? parent = null)
    {
        var root = Scenery.Anchor(rt, parent, "Gas station", centre, yaw);
        PavedArea.On(Prims.Box(rt, root, "Forecourt", new Vector3(22f, 0.06f, 16f), new Vector3(0f, 0.03f, 0f), Palette.Concrete), new Vector2(22f, 16f));
        var canopyY = 5f;
        Prims.Box(rt, root, "Canopy", new Vector3(12f, 0.6f, 8f), new Vector3(0f, canopyY, 0f), Palette.LineWhite);
        Prims.Box(rt, root, "Canopy band", new Vector3(12.1f, 0.3f, 8.1f), new Vector3(0f, canopyY - 0.1f, 0f), Palette.Banner).Glowing();
        foreach (var (x, z) in new[] { (-5f, -3f), (5f, -3f), (-5f, 3f), (5f, 3f) })
            Solids.Box(Prims.Box(rt, root, "Pillar", new Vector3(0.35f, canopyY, 0.35f), new Vector3(x, canopyY / 2f, z), Palette.Concrete), new Vector3(0.35f, canopyY, 0.35f));
        var bay = Scenery.Anchor(rt, root, BayName, Vector3.Zero);
        bay.Tag = Tag;
        Solids.Box(bay, new Vector3(22f, 3f, 16f), new Vector3(0f, 1.5f, 0f)).IsTrigger = true;
        bay.AddComponent<PumpZone>();
        var pumps = Scenery.Anchor(rt, root, "Pumps", Vector3.Zero);
        Prims.Standing(rt, pumps, "Island", new Vector3(8f, 0.2f, 1.4f), Vector3.Zero, Palette.Paving);
        Solids.Box(pumps, new Vector3(8f, 1.9f, 1.4f), new Vector3(0f, 0.95f, 0f));
        foreach (var x in new[] { -2.5f, 2.5f })
        {
            Prims.Standing(rt, pumps, "Pump", new Vector3(0.9f, 1.7f, 0.6f), new Vector3(x, 0.2f, 0f), Palette.Banner);
            Prims.Box(rt, pumps, "Pump display", new Vector3(0.6f, 0.35f, 0.62f), new Vector3(x, 1.5f, 0f), Palette.LampGlow).Glowing();
        }
        Solids.Box(Prims.Standing(rt, root, "Shop", new Vector3(10f, 3.6f, 5f), new Vector3(0f, 0f, -10f), Palette.Wall), new Vector3(10f, 3.6f, 5f));
        Prims.Box(rt, root, "Shop window", new Vector3(6f, 1.6f, 0.08f), new Vector3(-1f, 1.6f, -7.47f), Palette.Window);
        Prims.Box(rt, root, "Shop door", new Vector3(1.2f, 2.2f, 0.08f), new Vector3(3.4f, 1.1f, -7.47f), Palette.Glass);
        var sign = Prims.Box(rt, root, "Shop sign", new Vector3(6f, 0.7f, 0.1f), new Vector3(0f, 3.2f, -7.44f), Palette.Orange).Glowing();
        // The sign faces the forecourt (+Z): its letters stand on a face turned round to look that way.
        SignLetters.Build(rt, Scenery.Anchor(rt, sign, "Sign face", Vector3.Zero, 180f), SignText, new Vector3(0f, 0f, -0.06f), SignCell, Palette.Tyre);
        Solids.Box(Prims.Cylinder(rt, root, "Sign pole", 0.15f, 7f, new Vector3(9.5f, 3.5f, 6f), Palette.DarkMetal, sides: 6), new Vector3(0.3f, 7f, 0.3f));
        Prims.Box(rt, root, "Price sign", new Vector3(0.3f, 2.4f, 1.8f), new Vector3(9.5f, 7.6f, 6f), Palette.Banner).Glowing();
        return root;
    }
}
