/*
 * Checks how a scene change runs: asked for at some point, carried out at the end of the frame,
 * and refused when the scene is unknown. Build sets up two scenes, the first with one object that
 * is kept across loads and one that is not. Recorder components write what happens to them into a
 * shared journal, whose entries and order the tests read.
 */
using Anayol.Engine.Core;

namespace Anayol.Engine.Tests.Core;

public class SceneLoadTests
{
    private static Engine.Hosting.HeadlessHost Build(List<string> journal) => TestScenes.Host(
        ("first", rt =>
        {
            rt.CreateObject("plain").AddComponent(new Recorder { Journal = journal, Label = "plain" });
            var kept = rt.CreateObject("kept");
            kept.AddComponent(new Recorder { Journal = journal, Label = "kept" });
            kept.KeepAcrossSceneLoads();
        }
    ),
        ("second", rt => rt.CreateObject("fresh").AddComponent(new Recorder { Journal = journal, Label = "fresh" })));

    [Fact]
    public void LoadRequestedInHandler_HappensAtEndOfFrame_HandlerRunsOn()
    {
        var journal = new List<string>();
        var host = Build(journal);
        var after = "";
        host.Runtime.FindObject("plain")!.GetComponent<Recorder>()!.OnFrameDo = r =>
        {
            r.Scenes.Load("second");
            // Read right after the request, so it shows that Load just notes the wish and the old
            // scene is still active.
            after = r.Scenes.ActiveName;
        };
        host.Step();
        Assert.Equal("first", after);
        Assert.Contains("kept:after", journal);
        Assert.Equal("second", host.Runtime.Scenes.ActiveName);
        Assert.Equal(1, host.Runtime.Scenes.ActiveIndex);
        Assert.Null(host.Runtime.FindObject("plain"));
        Assert.NotNull(host.Runtime.FindObject("kept"));
        Assert.NotNull(host.Runtime.FindObject("fresh"));
        // From the first entry named here on, the journal must hold exactly these two, so the old
        // object goes before the new one wakes, and the kept one is neither destroyed nor woken
        // again.
        Assert.Equal(new[] { "plain:destroyed", "fresh:wake" }, journal.SkipWhile(j => j != "plain:destroyed"));
        Assert.Single(journal, "kept:wake");
    }

    [Fact]
    public void Loaded_IsRaisedOncePerLoad_AfterTheNewSceneWoke()
    {
        var journal = new List<string>();
        var host = Build(journal);
        host.Runtime.Scenes.Loaded += name => journal.Add("loaded " + name);
        host.Runtime.Scenes.Load("second");
        host.Step(3);
        Assert.Single(journal, "loaded second");
        Assert.Equal("loaded second", journal[journal.IndexOf("fresh:wake") + 1]);
    }

    [Fact]
    public void LoadByPosition_RestartsTheLoadedSceneFromItsInitialContent()
    {
        var journal = new List<string>();
        var host = Build(journal);
        var before = host.Runtime.FindObject("plain")!;
        // With its name changed, the old object can't satisfy the later search for "plain", so a
        // hit must be a newly built one.
        host.Runtime.FindObject("plain")!.Name = "renamed during play";
        host.Runtime.Scenes.Load(host.Runtime.Scenes.ActiveIndex);
        host.Step();
        Assert.Equal("first", host.Runtime.Scenes.ActiveName);
        Assert.True(before.IsDestroyed);
        Assert.NotNull(host.Runtime.FindObject("plain"));
        Assert.Equal(2, host.Runtime.Scenes.LoadCount);
    }

    /// <summary>
    /// Scene names are matched by case, and with two scenes position 2 is the first one past the
    /// end.
    /// </summary>
    [Theory]
    [InlineData("nowhere", -5)]
    [InlineData("Second", 2)]
    [InlineData("", 99)]
    public void UnknownNameOrPosition_IsRefusedWithOneErrorLine_SceneGoesOn(string name, int position)
    {
        var journal = new List<string>();
        var host = Build(journal);
        host.Runtime.Scenes.Load(name);
        host.Step();
        Assert.Single(host.Errors);
        host.Runtime.Scenes.Load(position);
        host.Step();
        Assert.Equal(2, host.Errors.Count());
        Assert.Equal("first", host.Runtime.Scenes.ActiveName);
        Assert.NotNull(host.Runtime.FindObject("plain"));
    }
}
