using System.Numerics;
using Anayol.Assets;
using Anayol.Content.Behaviours;
using Anayol.Content.Interface;
using Anayol.Content.Scenes;
using Anayol.Content.Tests.Career;
using Anayol.Engine.Audio;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Input;
using Anayol.Game.state;
using Anayol.Game.workshop;
using Anayol.Saves;

namespace Anayol.Content.Tests;

/// <summary>The footsteps and the jingles start with what causes them, and only then.</summary>
public sealed class SoundCauseTests
{
    private static AudioSource Steps(HeadlessHost host) =>
        host.Runtime.Objects.Single(o => o.Tag == Tags.Figure).GetComponent<Footsteps>()!.Source!;

    /// <summary>
    /// Up the high street: a step sounds on each frame a drawn foot comes down (its leg at the
    /// front of its swing), left and right in turn, one for each footfall of the walk; none
    /// while standing or when the figure is put somewhere.
    /// </summary>
    [Fact]
    public void Footsteps_FallOnTheWalksFootfalls_AndNotWhileStandingOrPutSomewhere()
    {
        var host = Hosts.Boot(SceneNames.FreeDrive, prefs => prefs.SetInt(PrefKeys.FirstRun, 1)).Step(2);
        var figure = host.Runtime.Objects.Single(o => o.Tag == Tags.Figure);
        var gait = figure.GetComponent<FigureGait>()!;
        // On the high street, facing the first house on its north side, 10 m away; put there, so no step.
        figure.Transform.SetPositionAndRotation(new Vector3(-135f, 0f, 1f), Quaternion.Identity);
        host.Step(60);
        Assert.Equal(0, Steps(host).PlayCount);

        var from = figure.Transform.Position;
        var footfalls = gait.Cycle.Footfalls;
        var heard = new List<(int Frame, float Swing)>();
        host.Input.SetAxis(Engine.Input.InputState.Vertical, 1f, 120);
        for (var frame = 0; frame < 120; frame++)
        {
            var before = Steps(host).PlayCount;
            host.Step(1);
            if (Steps(host).PlayCount == before)
                continue;
            // How far through its swing the leg is: 1 at the front or the back.
            var reach = WalkCycle.MaxLegSwing * WalkCycle.Reach(gait.Speed);
            heard.Add((frame, gait.Cycle.LegSwing / reach));
        }

        var walked = Vector2.Distance(new(from.X, from.Z), new(figure.Transform.Position.X, figure.Transform.Position.Z));
        Assert.True(walked > 3f, $"the figure walked {walked:F1} m");
        var steps = string.Join(", ", heard.Select(h => $"{h.Frame}: {h.Swing:F2}"));
        Assert.True(heard.Count >= 4, $"{heard.Count} steps over {walked:F1} m ({steps})");
        Assert.Equal(gait.Cycle.Footfalls - footfalls, heard.Count);
        Assert.All(heard, h => Assert.True(MathF.Abs(h.Swing) > 0.97f, $"a step sounded mid-swing ({steps})"));
        for (var i = 1; i < heard.Count; i++)
            Assert.True(MathF.Sign(heard[i].Swing) != MathF.Sign(heard[i - 1].Swing), $"the same foot came down twice running ({steps})");

        var count = Steps(host).PlayCount;
        host.Step(60);
        Assert.Equal(count, Steps(host).PlayCount);
        figure.Transform.Position += new Vector3(0f, 0f, 30f);
        host.Step(30);
        Assert.Equal(count, Steps(host).PlayCount);
    }

    [Fact]
    public void Jingle_PlaysOnceAtTheFinish()
    {
        var host = TimedDrive.Autopilot("level1", new MemoryKeyValueStore());
        var jingle = TimedDrive.Timer(host).Jingle!;
        Assert.Equal(Sounds.Jingle, jingle.Clip);
        host.RunUntil(() => TimedDrive.Timer(host).Started, 600);
        Assert.Equal(0, jingle.PlayCount);
        Assert.True(TimedDrive.ToFinish(host));
        host.Step(120);
        Assert.Equal(1, jingle.PlayCount);
    }

    [Fact]
    public void Jingle_PlaysWhenTheLastPartGoesOn_AndNotOnLaterVisits()
    {
        var last = WorkshopParts.Count - 1;
        var host = Hosts.Boot(SceneNames.Hub, prefs =>
        {
            prefs.SetInt(PrefKeys.FirstRun, 1);
            for (var i = 0; i < last; i++)
                prefs.SetInt(PrefKeys.Parts[i].FittedKey, 1);
            prefs.SetInt(PrefKeys.FittedCount, last);
            prefs.SetInt(PrefKeys.Parts[last].PurchaseKey, 1);
        }).Step(2);
        var jingle = host.Runtime.FindComponent<RestoreJingle>()!.Source!;
        host.Input.Press(HubScene.WorkshopText);
        host.Step(30);
        Assert.Equal(0, jingle.PlayCount);

        var waiting = host.Runtime.FindObject("Waiting " + WorkshopParts.All[last].Operation)!;
        host.Runtime.Objects.Single(o => o.Tag == Tags.Figure).Transform.Position = waiting.Transform.Position;
        host.Step(3);
        host.Input.Press(WorkshopInterface.FitText(last));
        host.Step(30);
        Assert.Equal(1, jingle.PlayCount);

        host.Runtime.Scenes.Load(SceneNames.Hub);
        host.Step(2);
        host.Input.Press(HubScene.WorkshopText);
        host.Step(30);
        Assert.Equal(0, host.Runtime.FindComponent<RestoreJingle>()!.Source!.PlayCount);
    }
}
