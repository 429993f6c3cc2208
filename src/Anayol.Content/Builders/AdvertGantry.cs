/*
 * Hangs legs, beam, glowing board and zone on one anchor, so their offsets are local to it, with X
 * across the road. Only the legs and the zone go through Solids.Box.
 */
using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Rendering;
using Anayol.Game.ads;

namespace Anayol.Content.Builders;

/// <summary>
/// A sponsor's gantry over the road with the advert zone under it: the player's vehicle driving
/// through asks the advert service for an interstitial.
/// </summary>
public static class AdvertGantry
{
    public const string ZoneName = "Advert zone";

    public static SceneObject Build(Runtime rt, Vector3 at, float yaw, float roadWidth)
    {
        var root = Scenery.Anchor(rt, null, "Advert gantry", at, yaw);
        // Leg centres stand 1.2 beyond each road edge: a road 8 wide gives 5.2, with inner leg
        // faces at 4.95.
        var half = roadWidth / 2f + 1.2f;
        const float height = 6.2f;
        foreach (var x in new[] { -half, half })
            Solids.Box(Prims.Standing(rt, root, "Gantry leg", new Vector3(0.5f, height, 0.5f), new Vector3(x, 0f, 0f), Palette.DarkMetal), new Vector3(0.5f, height, 0.5f));
        Prims.Box(rt, root, "Gantry beam", new Vector3(half * 2f + 0.5f, 0.4f, 0.5f), new Vector3(0f, height, 0f), Palette.DarkMetal);
        Prims.Box(rt, root, "Advert board", new Vector3(half * 2f - 1.5f, 1.8f, 0.25f), new Vector3(0f, height - 1.2f, 0f), Palette.Orange).Glowing();
        // Deeper than the board (0.3 against 0.25), so it shows on both faces.
        Prims.Box(rt, root, "Advert band", new Vector3(half * 2f - 2.5f, 0.45f, 0.3f), new Vector3(0f, height - 1.2f, 0f), Palette.LineWhite).Glowing();
        var zone = rt.CreateObject(ZoneName, root);
        // Half the zone's height of 3, so it reaches from the anchor's level up to 3, below the
        // board's lower edge at 4.1.
        zone.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        Solids.Box(zone, new Vector3(roadWidth + 1f, 3f, 3f)).IsTrigger = true;
        zone.AddComponent<reklamgöfin>();
        return root;
    }
}
