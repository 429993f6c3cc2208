using System.Numerics;
using Anayol.Content.Walkers;
using Anayol.Engine.Core;
using Anayol.Engine.Rendering;
using Anayol.Vehicles;

namespace Anayol.Content.Scenes;

// People walking the high street's pavements, two each side, keeping clear of the player on
// foot and of the player's vehicles.
public static partial class FreeDriveScene
{
    /// <summary>Where along the street each pavement's walkers go, metres of x.</summary>
    private static readonly (float From, float To)[] Strolls = [(-80f, 10f), (-40f, 50f), (-10f, 80f), (30f, 120f)];

    private static void Walkers(Runtime rt, VehicleParts[] vehicles, SceneObject figure)
    {
        var crowd = StreetWalkers.Crowd(rt);
        var walkZ = RoadWidth / 2f + 2f;
        Color[] shirts = [new(200, 60, 60), new(60, 160, 90), new(70, 110, 200), new(220, 170, 60)];
        for (var i = 0; i < Strolls.Length; i++)
        {
            // North of the street for the first two, south for the others; away is away from the road.
            var north = i < 2;
            var z = north ? walkZ : -walkZ;
            var away = new Vector3(0f, 0f, north ? 1f : -1f);
            var (from, to) = Strolls[i];
            var path = new WalkerPath(new Vector3(from, PavementTop, z), new Vector3(to, PavementTop, z), away,
                Lane: 0.45f, Near: -0.35f, Far: 1.3f, Refuge: 3f);
            // The two of a pavement start at opposite ends, so they meet and pass.
            var start = i % 2 == 0 ? 5f : path.Length - 5f;
            StreetWalkers.Walker(rt, crowd, path, start, i % 2 == 0 ? 1 : -1, shirts[i], seed: (uint)(11 + i), pace: 1.25f + (0.1f * i));
        }
        foreach (var v in vehicles)
            StreetWalkers.Watch(crowd, v);
        StreetWalkers.WatchPerson(crowd, figure);
    }

    /// <summary>The pavements' top, a kerb above the street.</summary>
    private const float PavementTop = 0.12f;
}
