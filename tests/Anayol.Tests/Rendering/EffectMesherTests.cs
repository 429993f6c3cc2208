/*
 * Checks the path from the engine's effect pool to the meshes that are drawn: EngineEffectsDrawing
 * reads the pool into a list, and EffectMesher turns that list's marks and particles into
 * triangles. The first tests mesh single hand-made items and measure their shape. A later one
 * fills the pool to capacity and counts vertices and allocated bytes. The last covers the camera
 * shake, which shifts the view without turning it.
 */
using System.Numerics;
using Anayol.Bridge;
using Anayol.Engine.Core;
using Anayol.Engine.Effects;
using Anayol.Engine.Hosting;
using Anayol.Engine.Rendering;
using Anayol.Engine.Scenes;
using Anayol.Rendering;
using Anayol.Rendering.Geometry;

namespace Anayol.Tests.Rendering;

public sealed class EffectMesherTests
{
    private static readonly ParticleLook Puff = new(new Color(210, 210, 215, 150), 0.8f, 1f, 1.5f);
    private static readonly ParticleLook Spark = new(new Color(255, 200, 90), 0.06f, 0f, 0.5f, Gravity: 9.8f, Glow: true);

    /// <summary>
    /// Boots a one-scene headless game and fills both of its pools. The scene's callback hands the
    /// pool out through the captured variable, so Boot must come before the first Emit. A third of
    /// the particles are sparks and the rest puffs, so both ways of meshing are used.
    /// </summary>
    private static (HeadlessHost Host, EffectPool Pool) FullPool()
    {
        EffectPool pool = null!;
        var host = new HeadlessHost(new SceneList().Add("fx", rt => pool = rt.CreateObject("Effects").AddComponent<EffectPool>()));
        host.Boot("fx");
        host.Step();
        for (var i = 0; i < EffectPool.ParticleCapacity; i++)
            pool.Emit(i % 3 == 0 ? Spark : Puff, new Vector3(i * 0.1f, 1f, 5f), new Vector3(1f, 2f, 0f));
        for (var i = 0; i < EffectPool.MarkCapacity; i++)
            pool.AddMark(new Vector3(i * 0.3f, 0.05f, 0f), new Vector3((i * 0.3f) + 0.3f, 0.05f, 0.1f), 0.22f, 1f);
        host.Step();
        return (host, pool);
    }

    [Fact]
    public void AMark_IsAFlatStripAsWideAsTheTyre_AtTheHeightItWasLaid()
    {
        var mesh = new MeshData();
        EffectMesher.AddMarks(mesh, [new MarkItem(new Vector3(0f, 0.05f, 0f), new Vector3(0f, 0.05f, 0.4f), 0.2f, Rgba.Black.WithAlpha(180))]);

        Assert.Equal(4, mesh.VertexCount);
        // All four corners lie at the height given, so the strip gets no thickness and no lift
        // from the mesher.
        Assert.All(mesh.Positions.ToArray(), p => Assert.Equal(0.05f, p.Y));
        Assert.Equal(0.2f, mesh.Bounds.Size.X, 4);
        Assert.Equal(0.4f, mesh.Bounds.Size.Z, 4);
        Assert.All(mesh.Colors.ToArray(), c => Assert.Equal(180, c.A));
    }

    [Fact]
    public void APuff_FacesTheCamera_ClearAtItsRim_AndASparkGlows()
    {
        var eye = new Vector3(0f, 2f, -10f);
        // Builds the camera's axes by hand. The cross product with the upward axis is shorter than
        // one when the view is tilted, so right is normalised; up comes from two perpendicular
        // unit vectors and needs no such step.
        var forward = Vector3.Normalize(new Vector3(0f, 1f, 5f) - eye);
        var right = Vector3.Normalize(Vector3.Cross(Axes.Up, forward));
        var up = Vector3.Cross(forward, right);
        var mesh = new MeshData();
        EffectMesher.AddParticles(mesh, [new ParticleItem(new Vector3(0f, 1f, 5f), Vector3.Zero, 1f, new Rgba(200, 200, 200, 150), false)], eye, right, up);

        Assert.Equal(EffectMesher.PuffVertices, mesh.VertexCount);
        // The mesh starts with the middle vertex and the rim follows, which is why the loop begins
        // at 1.
        var middle = mesh.Positions[0];
        for (var i = 1; i < mesh.VertexCount; i++)
        {
            // No offset along the view direction means that the rim lies in the plane facing the
            // camera.
            Assert.Equal(0f, Vector3.Dot(mesh.Positions[i] - middle, forward), 4);
            // The item's size of 1 is a diameter, so the rim is 0.5 from the middle.
            Assert.Equal(0.5f, Vector3.Distance(mesh.Positions[i], middle), 4);
            Assert.Equal(0, mesh.Colors[i].A);
        }

        Assert.Equal(150, mesh.Colors[0].A);
        var spark = new MeshData();
        EffectMesher.AddParticles(spark, [new ParticleItem(Vector3.Zero, new Vector3(10f, 0f, 0f), 0.06f, Rgba.White, true)], eye, right, up);
        Assert.Equal(4, spark.VertexCount);
        Assert.All(spark.Glow.ToArray(), g => Assert.Equal(1f, g));
        // The streak trails its motion.
        Assert.Equal(10f * EffectMesher.StreakSeconds, spark.Bounds.Size.X, 3);
    }

    [Fact]
    public void FullPools_FitTheirMeshes_AndReadingAndMeshingThemEveryFrameAllocatesNothing()
    {
        var (host, pool) = FullPool();
        var drawing = new EngineEffectsDrawing();
        var marks = new MeshData(EffectPool.MarkCapacity * 4, EffectPool.MarkCapacity * 12);
        // Sized for the worst case, in which each particle is a puff: PuffVertices vertices and
        // two triangles, six indices, for each step round the rim.
        var particles = new MeshData(EffectPool.ParticleCapacity * EffectMesher.PuffVertices, EffectPool.ParticleCapacity * EffectMesher.PuffRim * 6);
        void Frame()
        {
            drawing.Update(host.Runtime);
            marks.Clear();
            particles.Clear();
            EffectMesher.AddMarks(marks, drawing.List.Marks);
            EffectMesher.AddParticles(particles, drawing.List.Particles, new Vector3(0f, 2f, -10f), Axes.Right, Axes.Up);
        }

        // This first frame lies outside the measurement, so whatever is set up once on first use
        // is not counted.
        Frame();
        Assert.Equal(EffectPool.MarkCapacity, drawing.List.MarkCount);
        Assert.Equal(EffectPool.ParticleCapacity, drawing.List.ParticleCount);
        Assert.Equal(EffectPool.MarkCapacity * 4, marks.VertexCount);
        // Four vertices is a spark's share and the least a particle takes; puffs take more, so the
        // total is only bounded from below.
        Assert.True(particles.VertexCount >= EffectPool.ParticleCapacity * 4, $"only {particles.VertexCount} vertices for a full pool");
        Assert.True(marks.CanTake(0) && particles.CanTake(0));

        // Keeps the lowest of three windows of 30 frames. A single stray allocation spoils one
        // window at most, while one made in every frame shows up in all three.
        var fewest = long.MaxValue;
        for (var window = 0; window < 3; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var frame = 0; frame < 30; frame++)
                Frame();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        Assert.Equal(pool.ParticleCount, drawing.List.ParticleCount);
    }

    [Fact]
    public void TheShake_MovesOnlyTheDrawnView_LookingTheSameWay()
    {
        // Position and target must move by the same offset: moving the position alone would turn
        // the view.
        var view = new CameraView(new Vector3(0f, 3f, -7f), new Vector3(0f, 1f, 0f));
        var offset = new Vector3(0.1f, -0.05f, 0.02f);
        var shaken = EngineFrameRenderer.Shaken(view, offset);

        Assert.Equal(view.Position + offset, shaken.Position);
        Assert.Equal(view.Target - view.Position, shaken.Target - shaken.Position);
        Assert.Equal(view, EngineFrameRenderer.Shaken(view, Vector3.Zero));
    }
}
