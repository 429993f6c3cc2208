/*
 * Runs EngineAudio against a headless game and a recording output, then reads what it asked the
 * output to play. Build boots a small scene with a crash source, a looping engine source and two
 * buttons, and wraps it in a Mix. Each Mix.Frame steps the game first and updates the audio after,
 * so a test changes sources, preferences or the pause, runs a frame, and looks at the recorded
 * plays, loops and flags.
 */
using Anayol.Assets;
using Anayol.Audio;
using Anayol.Bridge;
using Anayol.Engine.Audio;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Interface;
using Anayol.Engine.Scenes;

namespace Anayol.Tests.Bridge;

public sealed class EngineAudioTests
{
    private const string Play = "Play";
    private const string Resume = "Resume";

    private sealed class Mix
    {
        public HeadlessHost Host { get; init; } = null!;

        public RecordingSoundOutput Output { get; } = new();

        public EngineAudio Audio { get; }

        public AudioSource Crash { get; set; } = null!;

        public AudioSource Engine { get; set; } = null!;

        public Canvas PausePanel { get; set; } = null!;

        /// <summary>
        /// Output's initialiser has run by the time the constructor body does, so the audio can be
        /// given it here. Host is set later, by the object initialiser, and can't be used in this
        /// constructor.
        /// </summary>
        public Mix() => Audio = new EngineAudio(Output);

        public Runtime Runtime => Host.Runtime;

        public void Frame()
        {
            // The step comes first so that the audio sees this frame's clicks, pauses and scene
            // changes; the other way round they would be heard a frame late.
            Host.Step();
            Audio.Update(Runtime);
        }

        public int Count(string clip) => Output.Plays.Count(p => p.Clip == clip);
    }

    private static Mix Build()
    {
        // The scene callback fills these while Boot runs, so they are set before the Mix is made.
        // The callback runs again if the scene is reloaded and then overwrites the locals, but not
        // the Mix's properties, which must be looked up afresh.
        AudioSource crash = null!;
        AudioSource engine = null!;
        Canvas panel = null!;
        var scenes = new SceneList().Add("mix", rt =>
        {
            var car = rt.CreateObject("Car");
            crash = car.AddComponent(new AudioSource { Clip = Sounds.Crash, Volume = 0.5f });
            engine = car.AddComponent(new AudioSource { Clip = Sounds.Engine, Loop = true, Volume = 1f, Pitch = 1f });
            var menu = rt.CreateObject("Menu");
            menu.AddComponent<Canvas>();
            rt.CreateObject("Play", menu).AddComponent(new Button { Text = Play, OnClick = () => { } });
            var pause = rt.CreateObject("PausePanel");
            panel = pause.AddComponent<Canvas>();
            panel.SortOrder = 10;
            rt.CreateObject("Resume", pause).AddComponent(new Button { Text = Resume, OnClick = () => { } });
        });
        var host = new HeadlessHost(scenes).Boot("mix");
        var mix = new Mix { Host = host, Crash = crash, Engine = engine, PausePanel = panel };
        mix.Frame();
        return mix;
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 0.25f, 0.8f)]
    [InlineData(0.8f, 0f, 0.3f)]
    [InlineData(0f, 1f, 0f)]
    public void Levels_FollowTheMasterEngineAndEffectsVolumes(float master, float effects, float engineVolume)
    {
        var mix = Build();
        var preferences = mix.Runtime.Preferences;
        preferences.MasterVolume = master;
        preferences.EffectsVolume = effects;
        preferences.EngineVolume = engineVolume;
        mix.Engine.Play();
        mix.Crash.Play();
        // The button is pressed directly and only the audio is updated, so crash, click and engine
        // are all taken up by one Update without a game step between.
        Assert.True(mix.Runtime.Interface.Press(Play));
        mix.Audio.Update(mix.Runtime);

        Assert.Equal(master, mix.Output.MasterVolume);
        // The source's own 0.5 is multiplied by the effects volume: 0.125 at effects 0.25. The
        // master volume goes to the output separately and must not be multiplied in here. Single
        // also requires the play to be recorded when effects is 0.
        Assert.Equal(0.5f * effects, mix.Output.Plays.Single(p => p.Clip == Sounds.Crash).Volume, 4);
        Assert.Equal(EngineAudio.ClickLevel * effects, mix.Output.Plays.Single(p => p.Clip == Sounds.Click).Volume, 4);
        Assert.True(mix.Output.EngineRunning);
        // The engine follows its own slider and not the effects one: 0.6 times 0.8 gives 0.48 in
        // the second row. At engine volume 0 it must still be running, only silent.
        Assert.Equal(0.6f * engineVolume, mix.Output.Engine.Volume, 4);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.4f)]
    [InlineData(0f)]
    public void Loops_SoundAtTheirLoudestSource_UnderTheEffectsVolume_AndStopWithIt(float effects)
    {
        var mix = Build();
        mix.Runtime.Preferences.EffectsVolume = effects;
        var squeal = mix.Crash.Object.AddComponent(new AudioSource { Clip = Sounds.Squeal, Loop = true, Volume = 0.3f, Pitch = 1.1f });
        var louder = mix.Crash.Object.AddComponent(new AudioSource { Clip = Sounds.Squeal, Loop = true, Volume = 0.8f, Pitch = 1.2f });
        mix.Frame();
        // The lookup throws for a clip that was never set, so this also requires a loop with no
        // playing source to be reported to the output at 0.
        Assert.Equal(0f, mix.Output.Loops[Sounds.Squeal].Volume);

        squeal.Play();
        louder.Play();
        mix.Frame();
        // Two sources of one clip share one loop at the louder level, not the sum: 0.8 and 0.3
        // give 0.8, which is 0.32 under effects 0.4.
        Assert.Equal(0.8f * effects, mix.Output.Loops[Sounds.Squeal].Volume, 4);
        // The pitch comes from the louder source as well, and drops to 0 when the effects volume
        // silences the loop.
        Assert.Equal(effects > 0f ? 1.2f : 0f, mix.Output.Loops[Sounds.Squeal].Pitch, 4);
        Assert.Equal(0f, mix.Output.Loops[Sounds.Wind].Volume);
        Assert.DoesNotContain(mix.Output.Plays, p => p.Clip == Sounds.Squeal);

        // At 0.5 this source is still louder than the other's 0.3, so the loop must follow a
        // volume changed during play.
        louder.Volume = 0.5f;
        mix.Frame();
        Assert.Equal(0.5f * effects, mix.Output.Loops[Sounds.Squeal].Volume, 4);

        louder.Stop();
        squeal.Stop();
        mix.Frame();
        Assert.Equal(0f, mix.Output.Loops[Sounds.Squeal].Volume);
    }

    [Fact]
    public void EachButtonPress_ClicksOnce_AndOnlyThen()
    {
        var mix = Build();
        mix.Frame();
        Assert.Equal(0, mix.Count(Sounds.Click));

        mix.Host.Input.Press(Play);
        mix.Frame();
        // The second frame has no new press, so a click repeated from the first would show in the
        // count.
        mix.Frame();
        Assert.Equal(1, mix.Count(Sounds.Click));

        mix.Host.Input.Press(Play);
        mix.Frame();
        Assert.Equal(2, mix.Count(Sounds.Click));
    }

    [Fact]
    public void UnderThePause_GameSoundsWait_ButThePanelStillClicks()
    {
        var mix = Build();
        var hold = mix.Runtime.Pause.Hold(mix.PausePanel);
        mix.Frame();
        // Played during the hold, the crash must be kept rather than dropped: it is absent from
        // the plays now and appears once after the release.
        mix.Crash.Play();
        mix.Frame();
        Assert.True(mix.Output.Paused);
        Assert.Equal(0, mix.Count(Sounds.Crash));

        mix.Host.Input.Press(Resume);
        mix.Frame();
        Assert.Equal(1, mix.Count(Sounds.Click));

        hold.Release();
        mix.Frame();
        Assert.False(mix.Output.Paused);
        Assert.Equal(1, mix.Count(Sounds.Crash));
    }

    [Fact]
    public void ASoundOutsideTheCatalogue_IsAnErrorLineOnce_AndNotPlayed()
    {
        var mix = Build();
        var kazoo = mix.Crash.Object.AddComponent(new AudioSource { Clip = "kazoo" });
        mix.Frame();
        kazoo.Play();
        mix.Frame();
        // The second play must add no second error line, as Single below allows just one.
        kazoo.Play();
        mix.Frame();

        Assert.Equal(0, mix.Count("kazoo"));
        Assert.Single(mix.Host.Errors, e => e.Contains("\"kazoo\"", StringComparison.Ordinal));
    }

    /// <summary>The sources of a scene that was left are not kept by the window's audio: nothing of the old scene stays in memory.</summary>
    [Fact]
    public void ASourceOfASceneLeft_IsLetGo()
    {
        var mix = Build();
        var played = PlayedAndLeft(mix);
        mix.Frame();
        mix.Frame();

        // The second collection takes objects that were only kept until their finalizers had run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(played.IsAlive, "the window's audio still holds a sound of the scene left");
        mix.Crash.Play();
        mix.Frame();
        // One crash was played in the old scene and one in the new, so the count of 2 shows that
        // the audio picks up the reloaded scene's sources.
        Assert.Equal(2, mix.Count(Sounds.Crash));
    }

    // Apart, so that no local of the test holds the old scene's source.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference PlayedAndLeft(Mix mix)
    {
        mix.Crash.Play();
        mix.Frame();
        var played = new WeakReference(mix.Crash);
        mix.Runtime.Scenes.Load("mix");
        mix.Frame();
        // The Mix's properties still point at the old scene's objects. Replacing them lets the
        // test play the new sources and drops its own strong references, without which the weak
        // reference would stay alive whatever the audio did.
        var sources = new List<AudioSource>();
        mix.Runtime.FindComponents(sources);
        mix.Crash = sources.Single(s => s.Clip == Sounds.Crash);
        mix.Engine = sources.Single(s => s.Clip == Sounds.Engine);
        mix.PausePanel = mix.Runtime.FindObject("PausePanel")!.GetComponent<Canvas>()!;
        return played;
    }
}
