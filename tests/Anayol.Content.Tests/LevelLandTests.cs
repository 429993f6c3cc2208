/*
 * Boots whole career levels on a headless host and checks what the level builder made of the
 * generated plan. Each test takes a family name and level number, generates the plan a second time
 * with LevelGenerator, and compares the scene's terrain, trees and signs with it, so the generator
 * must give the same plan for the same input. SomeLevels feeds both tests, and FootOf turns a
 * tree's position into the height of its base.
 */
using System.Numerics;
using Anayol.Content.Builders;
using Anayol.Content.Levels;
using Anayol.Engine.Physics;
using Anayol.Engine.Rendering;
using Xunit;

namespace Anayol.Content.Tests;

/// <summary>The land, light and signs a career level is built with.</summary>
public class LevelLandTests
{
    public static TheoryData<string, int> SomeLevels => new()
    {
        { "main", 1 }, { "main", 12 }, { "main", 28 }, { "pickup", 5 }, { "pickup", 20 }, { "van", 4 }, { "van", 28 },
    };

    [Theory]
    [MemberData(nameof(SomeLevels))]
    public void Level_LandIsLevelAlongItsRoads_AndItsTreesStandOnTheLand(string family, int number)
    {
        var f = LevelGeneratorTests.Family(family);
        var host = Hosts.Boot(f.SceneName(number));
        var plan = LevelGenerator.Generate(f, number);
        var land = host.Runtime.FindComponent<TerrainRenderer>()!.Shape!;

        var length = Polyline.Length(plan.Centre);
        // Samples the centre line every 2 m. The offsets run to 0.6 m past each road edge, so an 8
        // m road is checked 4.6 m to either side.
        for (var d = 0f; d <= length; d += 2f)
        {
            var (p, t) = Polyline.At(plan.Centre, d);
            // Across the asphalt and its kerbs.
            foreach (var off in new[] { -1f, -0.5f, 0f, 0.5f, 1f })
                Assert.Equal(0f, land.Height(p + (Polyline.RightOf(t) * (off * (plan.RoadWidth / 2f + 0.6f)))));
        }

        foreach (var j in plan.Junctions)
        {
            foreach (var p in j.Road)
                Assert.Equal(0f, land.Height(p));
        }

        // A tree stands at the land's height there (a little sunk into a slope), never floating over it.
        var trees = host.Runtime.Objects.Where(o => o.Name is "Pine" or "Tree" && o.Parent is null).ToList();
        // Without a tree the loop below would pass having checked nothing.
        Assert.NotEmpty(trees);
        foreach (var tree in trees)
        {
            var at = tree.Transform.Position;
            var ground = land.Height(at);
            // With the ground at 2 m the foot may lie between 1.7 m and 2.01 m.
            Assert.InRange(FootOf(tree), ground - 0.3f, ground + 0.01f);
        }
    }

    [Theory]
    [MemberData(nameof(SomeLevels))]
    public void Level_HasItsFamilysTimeOfDay_AndAStopSignAtEverySideRoad_OffTheRoad(string family, int number)
    {
        var f = LevelGeneratorTests.Family(family);
        var host = Hosts.Boot(f.SceneName(number));
        var plan = LevelGenerator.Generate(f, number);

        Assert.Equal(LevelTheme.For(f).Time, Daylight.Of(host.Runtime));
        var stops = host.Runtime.Objects.Where(o => o.Name == "Stop sign").ToList();
        Assert.Equal(plan.Junctions.Count, stops.Count);
        foreach (var sign in stops.Concat(host.Runtime.Objects.Where(o => o.Name == "Junction sign")))
        {
            var at = sign.Transform.Position;
            // Measured from the sign's own position, so the 0.6 m margin keeps it outside the
            // strip that the land test holds level.
            Assert.True(Polyline.DistanceTo(plan.Centre, at) > plan.RoadWidth / 2f + 0.6f, $"a sign stands on the road at {at}");
            foreach (var j in plan.Junctions)
                Assert.True(Polyline.DistanceTo(j.Road, at) > LevelGenerator.SideRoadWidth / 2f + 0.3f, $"a sign stands on a side road at {at}");
            Assert.NotNull(sign.GetComponent<BoxCollider>());
        }
    }

    /// <summary>Where a tree's trunk meets the ground: the trunk is centred on its object.</summary>
    private static float FootOf(Anayol.Engine.Core.SceneObject tree)
    {
        // The cast makes the test fail if a tree's own mesh is not a cylinder.
        var trunk = (CylinderMesh)tree.GetComponent<MeshRenderer>()!.Mesh!;
        return tree.Transform.Position.Y - (trunk.Height / 2f);
    }
}
