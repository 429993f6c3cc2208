using System.Numerics;
using Anayol.Content.Builders;
using Anayol.Engine.Hosting;
using Anayol.Engine.Land;
using Anayol.Engine.Physics;
using Anayol.Engine.Rendering;
using Anayol.Rendering;
using Anayol.Rendering.World;
using Xunit;

namespace Anayol.Tests.Rendering;

/// <summary>At the default drawing quality a wheel on a hill stands on the very surface the player sees.</summary>
public class SolidLandDrawnTests
{
    public static TheoryData<string> Maps => new() { "freedrive", "level1", "level28", "desert", Game.state.SceneNames.Hub };

    /// <summary>
    /// Every drawn triangle of the land inside the walls, at the finest step its cell is drawn at
    /// (the one near the eye), against the solid land's surface: how far apart the two stand at
    /// six points of each.
    /// </summary>
    public static List<float> Gaps(string scene, int level)
    {
        var host = new HeadlessHost(Content.GameScenes.Build()).Boot(scene).Step(1);
        var land = host.Runtime.FindComponent<TerrainRenderer>()!.Shape!;
        var ground = host.Runtime.FindObject("Ground")!;
        var slab = ground.Components.OfType<BoxCollider>().MaxBy(c => c.Size.X * c.Size.Z)!;
        var centre = new Vector2(ground.Transform.Position.X, ground.Transform.Position.Z);
        var (min, max) = (centre - (new Vector2(slab.Size.X, slab.Size.Z) / 2f), centre + (new Vector2(slab.Size.X, slab.Size.Z) / 2f));
        bool Inside(Vector3 p) => p.X >= min.X && p.X <= max.X && p.Z >= min.Y && p.Z <= max.Y;
        var surface = new LandSurface(land);
        var gaps = new List<float>();
        var quality = QualitySettings.For(level);
        foreach (var (_, mesh) in TerrainMesher.Cells(land, TerrainBatches.Spacing(level), TerrainBatches.Margin(quality)))
        {
            var positions = mesh.Positions;
            var indices = mesh.Indices;
            for (var t = 0; t < indices.Length; t += 3)
            {
                Vector3 a = positions[indices[t]], b = positions[indices[t + 1]], c = positions[indices[t + 2]];
                if (!Inside(a) || !Inside(b) || !Inside(c))
                    continue;
                foreach (var (u, v) in new[] { (1f / 3f, 1f / 3f), (0.5f, 0f), (0f, 0.5f), (0.5f, 0.5f), (0.1f, 0.1f), (0.8f, 0.1f) })
                {
                    var p = a + ((b - a) * u) + ((c - a) * v);
                    gaps.Add(MathF.Abs(p.Y - surface.Height(p.X, p.Z)));
                }
            }
        }
        return gaps;
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void AtTheDefaultQuality_TheSolidLand_IsTheDrawnLand(string scene)
    {
        var gaps = Gaps(scene, QualitySettings.Default);

        Assert.True(gaps.Count > 10000, $"only {gaps.Count} points of drawn land inside the walls");
        Assert.True(gaps.Max() < 1e-3f, $"the drawn land stands up to {gaps.Max():0.000} m off the solid land");
    }
}
