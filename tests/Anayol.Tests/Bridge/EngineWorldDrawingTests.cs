/*
 * Checks how EngineWorldDrawing turns the state of a running scene into lighting, water, clouds
 * and a clock for drawing. Harbour boots a headless game with water and an optional Daylight, and
 * holds a second scene, the yard, to load afterwards. The tests step the host, call Update, and
 * compare the world's values or its Version before and after. The last test needs no host and
 * compares the lamp glow with Daylight's own rule for darkness.
 */
using System.Numerics;
using Anayol.Bridge;
using Anayol.Engine.Diagnostics;
using Anayol.Engine.Hosting;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;
using Anayol.Engine.Scenes;
using Anayol.Rendering;
using Xunit;

namespace Anayol.Tests.Bridge;

public class EngineWorldDrawingTests
{
    private static HeadlessHost Harbour(TimeOfDay? time)
    {
        var scenes = new SceneList()
            .Add("harbour", rt =>
            {
                // With a null time the scene gets no Daylight at all, which is how the tests reach
                // the defaults.
                if (time is { } t)
                    rt.CreateObject("Daylight").AddComponent(new Daylight { TimeOfDay = t, Clouds = 0.3f });
                var water = rt.CreateObject("Water");
                water.Transform.LocalPosition = new Vector3(5f, -0.4f, 300f);
                water.AddComponent(new WaterSurface { Size = new Vector2(900f, 500f), WaveHeight = 0.3f });
            })
            .Add("yard", rt => rt.CreateObject("Daylight").AddComponent(new Daylight { TimeOfDay = TimeOfDay.Morning }));
        return new HeadlessHost(scenes).Boot("harbour");
    }

    public static TheoryData<TimeOfDay?> Times => new() { TimeOfDay.Morning, TimeOfDay.Noon, TimeOfDay.Evening, null };

    [Theory]
    [MemberData(nameof(Times))]
    public void Update_ReadsTheScenesTimeOfDayAndWater(TimeOfDay? time)
    {
        var host = Harbour(time);
        var world = new EngineWorldDrawing();
        world.Update(host.Runtime, QualitySettings.For(1), new Log());

        // A scene without Daylight is lit as at noon, and its clouds below fall back to 0.5
        // instead of the 0.3 set in Harbour.
        Assert.Same(Lighting.For(time ?? TimeOfDay.Noon), world.Lighting);
        var water = Assert.Single(world.Scene.Water);
        Assert.Equal(new Vector3(5f, -0.4f, 300f), water.Centre);
        Assert.Equal(new Vector2(900f, 500f), water.Size);
        Assert.Equal(0.3f, water.WaveHeight);
        Assert.Equal(time is null ? 0.5f : 0.3f, world.Scene.Clouds);
    }

    [Fact]
    public void Update_AfterALoad_TakesTheNewScenesLight_AndOtherwiseOnlyMovesTheClock()
    {
        var host = Harbour(TimeOfDay.Evening);
        var world = new EngineWorldDrawing();
        var log = new Log();
        world.Update(host.Runtime, QualitySettings.For(2), log);
        // Version has to hold still while only time passes and change when another scene is
        // loaded, so it is kept here for both comparisons.
        var version = world.Scene.Version;
        host.Step(30);
        world.Update(host.Runtime, QualitySettings.For(2), log);
        Assert.Equal(version, world.Scene.Version);
        Assert.True(world.Scene.Time > 0.4f);

        host.Runtime.Scenes.Load("yard");
        host.Step();
        world.Update(host.Runtime, QualitySettings.For(2), log);
        Assert.NotEqual(version, world.Scene.Version);
        Assert.Same(Lighting.Morning, world.Lighting);
        // The yard has no water, so the harbour's surface must be dropped and not carried over.
        Assert.Empty(world.Scene.Water);
    }

    [Fact]
    public void Update_WhileTheGameIsPaused_TheCloudsAndWaterStandStill_AndMoveOnAfter()
    {
        var host = Harbour(TimeOfDay.Noon);
        var world = new EngineWorldDrawing();
        var log = new Log();
        var quality = QualitySettings.For(1);
        host.Step(10);
        var panel = host.Runtime.CreateObject("Pause panel").AddComponent<Canvas>();
        var hold = host.Runtime.Pause.Hold(panel);
        // One step is taken under the hold before the clock is read, so both readings compared
        // below fall within the pause.
        host.Step();
        world.Update(host.Runtime, quality, log);
        var paused = world.Scene.Time;
        host.Step(120);
        world.Update(host.Runtime, quality, log);
        Assert.Equal(paused, world.Scene.Time);

        hold.Release();
        host.Step(30);
        world.Update(host.Runtime, quality, log);
        Assert.True(world.Scene.Time > paused + 0.4f, $"the sky stood at {world.Scene.Time} after the pause, from {paused}");
    }

    [Fact]
    public void Update_FrameAfterFrame_AllocatesNothing()
    {
        var host = Harbour(TimeOfDay.Evening);
        var world = new EngineWorldDrawing();
        var log = new Log();
        var quality = QualitySettings.For(1);
        // The first Update may allocate while it builds the scene, so it runs before the count
        // starts.
        world.Update(host.Runtime, quality, log);
        // The counter covers the current thread alone, so tests running on other threads don't
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
            world.Update(host.Runtime, quality, log);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(TimeOfDay.Morning)]
    [InlineData(TimeOfDay.Noon)]
    [InlineData(TimeOfDay.Evening)]
    public void Lighting_OfATimeOfDay_GlowsItsLampsExactlyWhenTheSceneSaysItIsDark(TimeOfDay time)
    {
        Assert.Equal(Daylight.IsDarkAt(time), LampGlow.Shows(Lighting.For(time)));
    }
}
