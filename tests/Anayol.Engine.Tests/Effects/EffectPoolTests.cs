/*
 * Checks the fixed-size pools of particles and marks, and the view shake, that EffectPool runs on
 * the game clock. Scene boots a headless host with one pool at a chosen quality level and steps it
 * once; the tests then emit effects, step frames and read the pool's counts, positions and ages.
 * The default quality level is the one that makes every particle asked for, which the exact counts
 * depend on.
 */
using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Effects;
using Anayol.Engine.Hosting;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;
using Anayol.Engine.Scenes;

namespace Anayol.Engine.Tests.Effects;

public sealed class EffectPoolTests
{
    /// <summary>
    /// The two looks differ where the tests need it: negative gravity makes the puff rise while the
    /// spark falls, and Glow is what tells them apart in the pool.
    /// </summary>
    private static readonly ParticleLook Puff = new(new Color(200, 200, 200, 150), 0.5f, 1f, 1f, Gravity: -0.5f, Drag: 1f);
    private static readonly ParticleLook Spark = new(new Color(255, 200, 90), 0.05f, 0f, 0.5f, Gravity: 9.8f, Glow: true);

    private static (HeadlessHost Host, EffectPool Pool) Scene(int quality = 2)
    {
        EffectPool pool = null!;
        var host = new HeadlessHost(new SceneList().Add("fx", rt => pool = rt.CreateObject("Effects").AddComponent<EffectPool>()));
        // The level is set before Boot, so it is already in force when the scene starts.
        host.Runtime.App.SetQualityLevel(quality);
        host.Boot("fx");
        host.Step();
        return (host, pool);
    }

    [Fact]
    public void Pools_NeverGrow_AParticleOverTheTopIsRefused_AndANewMarkTakesTheOldestPlace()
    {
        var (_, pool) = Scene();
        for (var i = 0; i < EffectPool.ParticleCapacity * 3; i++)
            pool.Emit(Puff, new Vector3(i, 0f, 0f), Vector3.Zero);
        // No frame is stepped in between, so nothing expires. With a capacity of N, marks 0 to 2N
        // + 9 are laid and the last N of them begin at N + 10.
        for (var i = 0; i < EffectPool.MarkCapacity * 2 + 10; i++)
            pool.AddMark(new Vector3(i, 0f, 0f), new Vector3(i + 0.3f, 0f, 0f), 0.2f, 1f);

        Assert.Equal(EffectPool.ParticleCapacity, pool.ParticleCount);
        Assert.Equal(EffectPool.ParticleCapacity * 2, pool.Refused);
        Assert.Equal(EffectPool.MarkCapacity, pool.MarkCount);
        // The marks left are the newest ones laid.
        var oldestLeft = EffectPool.MarkCapacity + 10;
        Assert.All(pool.Marks.ToArray(), m => Assert.True(m.From.X >= oldestLeft, $"a mark from {m.From.X} outlived newer ones"));
    }

    [Fact]
    public void Particles_AgeOnTheGameClock_AndAreGoneAtTheEndOfTheirLife()
    {
        var (host, pool) = Scene();
        pool.Emit(Puff, Vector3.Zero, new Vector3(0f, 0f, 2f));
        pool.Emit(Spark, new Vector3(0f, 1f, 0f), new Vector3(3f, 0f, 0f), floor: 0f);
        // A quarter of a second: the spark drops about 0.3 from height 1 and is still above its
        // floor, while the puff, slowed by drag, covers a little less than the 0.5 it would
        // without.
        host.Step(15);
        Assert.Equal(2, pool.ParticleCount);
        var puff = pool.Particles.ToArray().Single(p => !p.Look.Glow);
        var spark = pool.Particles.ToArray().Single(p => p.Look.Glow);
        Assert.True(puff.Position.Z > 0.3f && puff.Position.Y > 0f, $"the puff drifted to {puff.Position}");
        Assert.True(puff.SizeNow > Puff.Size * 0.9f, "the puff did not grow");
        Assert.True(spark.Position.Y >= 0f && spark.Position.Y < 1f, $"the spark fell to {spark.Position.Y} (floor 0)");
        host.Step(120);
        Assert.Equal(0, pool.ParticleCount);
    }

    [Fact]
    public void UnderThePause_NothingAges_NorDoesTheShakeSettle()
    {
        var (host, pool) = Scene();
        pool.Emit(Puff, Vector3.Zero, Axes.Right);
        pool.AddMark(Vector3.Zero, Axes.Right, 0.2f, 1f);
        pool.Shake(1f);
        host.Step();
        var age = pool.Particles[0].Age;
        var position = pool.Particles[0].Position;
        var shake = pool.ShakeStrength;
        var markAge = pool.Marks[0].Age;
        var panel = host.Runtime.CreateObject("Pause panel").AddComponent<Canvas>();
        var hold = host.Runtime.Pause.Hold(panel);
        host.Step(120);
        // Compared exactly, because a paused frame must add nothing at all, not even a rounding's
        // worth.
        Assert.Equal(age, pool.Particles[0].Age);
        Assert.Equal(position, pool.Particles[0].Position);
        Assert.Equal(shake, pool.ShakeStrength);
        Assert.Equal(markAge, pool.Marks[0].Age);
        hold.Release();
        host.Step(120);
        Assert.Equal(0, pool.ParticleCount);
        Assert.Equal(0f, pool.ShakeStrength);
        Assert.Equal(Vector3.Zero, pool.ShakeOffset);
    }

    [Theory]
    [InlineData(0, 0.3f)]
    [InlineData(1, 0.6f)]
    [InlineData(2, 1f)]
    public void TheQualityLevel_SetsHowManyOfTheParticlesAskedForAreMade(int quality, float share)
    {
        var (_, pool) = Scene(quality);
        for (var i = 0; i < 200; i++)
            pool.Emit(Puff, Vector3.Zero, Vector3.Zero);
        // One either way leaves room for rounding; level 0, for example, must make 59 to 61 out of
        // 200.
        Assert.InRange(pool.ParticleCount, (int)(200 * share) - 1, (int)(200 * share) + 1);
    }

    [Fact]
    public void AShake_MovesTheViewAtMostItsReach_AndSettles()
    {
        var (host, pool) = Scene();
        pool.Shake(1f);
        // The largest offset of ten frames is judged, since in a single frame the view may happen
        // to be near its resting place.
        var furthest = 0f;
        for (var i = 0; i < 10; i++)
        {
            host.Step();
            furthest = MathF.Max(furthest, pool.ShakeOffset.Length());
        }

        Assert.True(furthest > EffectPool.ShakeReach * 0.2f, $"a full shake moved the view only {furthest} m");
        Assert.True(furthest <= EffectPool.ShakeReach * 1.3f, $"a full shake moved the view {furthest} m");
        pool.Shake(0.2f);
        Assert.True(pool.ShakeStrength > 0.2f, "a softer shake cut a harder one short");
        // Turns the settling time from seconds into frames at 60 a second, with two to spare.
        host.Step((int)(EffectPool.ShakeSettle * 60f) + 2);
        Assert.Equal(Vector3.Zero, pool.ShakeOffset);
    }

    [Fact]
    public void EmittingAndAgingEveryFrame_AllocatesNothing()
    {
        var (host, pool) = Scene();
        void Window()
        {
            for (var frame = 0; frame < 60; frame++)
            {
                for (var k = 0; k < 20; k++)
                    pool.Emit(k % 2 == 0 ? Puff : Spark, new Vector3(k, 0f, frame), Axes.Up, 0f);
                pool.AddMark(new Vector3(frame, 0f, 0f), new Vector3(frame + 0.4f, 0f, 0f), 0.2f, 0.8f);
                host.Step();
            }
        }

        // An unmeasured first run, so that one-time costs such as compiling the methods stay out
        // of the figures.
        Window();
        // A cost per frame shows in every window; one window may carry a one-off cost elsewhere in the process.
        var fewest = long.MaxValue;
        for (var window = 0; window < 3; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Window();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        // A window lays 60 marks, so more than 100 left means that marks from earlier windows were
        // still being aged while the cost was measured.
        Assert.True(pool.ParticleCount > 100 && pool.MarkCount > 100, "the pools were not in use while measured");
    }
}
