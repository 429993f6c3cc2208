using System.Numerics;
using Anayol.Content.Builders;
using Anayol.Engine.Land;

namespace Anayol.Content.Levels;

/// <summary>
/// The land a career level runs through: the family's look, level along the route and its side
/// roads and under every building, hilly beyond; trees and rocks stand on it where it rises.
/// </summary>
public static class LevelLand
{
    /// <summary>The kerb beyond the asphalt's edge is level too.</summary>
    private const float KerbWidth = 0.6f;

    public static TerrainShape For(LevelPlan plan, LevelTheme theme, Vector3 centre, Vector2 size)
    {
        var family = plan.Settings.Family;
        var (look, relief, hills) = family == LevelFamily.Pickup ? (TerrainLook.Fields, 8f, 230f)
            : family == LevelFamily.Van ? (TerrainLook.Park, 6f, 130f)
            : (TerrainLook.Meadow, 18f, 160f);
        var land = new TerrainShape(plan.Settings.Seed, new Vector2(centre.X, centre.Z), size, theme.Ground, look)
        {
            Relief = relief,
            HillSize = hills,
        };
        land.FlattenAlong(plan.Centre, plan.RoadWidth / 2f + KerbWidth);
        foreach (var j in plan.Junctions)
            land.FlattenAlong(j.Road, LevelGenerator.SideRoadWidth / 2f);
        foreach (var p in plan.Props)
        {
            switch (p.Kind)
            {
                case PropKind.House: land.FlattenAround(p.Position, 7f); break;
                case PropKind.GasStation: land.FlattenAround(p.Position, 18f); break;
                case PropKind.ParkedCar: land.FlattenAround(p.Position, 3f); break;
                case PropKind.Fence: land.FlattenAlong([p.Position, p.End], 1f); break;
            }
        }

        return land;
    }

    /// <summary>The plan of a prop standing on the land: trees and rocks sink a little into a slope rather than float over it.</summary>
    public static PropPlan Seated(PropPlan p, TerrainShape land)
    {
        if (p.Kind is not (PropKind.Pine or PropKind.Broadleaf or PropKind.Rock))
            return p;
        var h = land.Height(p.Position);
        return h <= 0f ? p : p with { Position = p.Position with { Y = p.Position.Y + h - 0.25f } };
    }
}
