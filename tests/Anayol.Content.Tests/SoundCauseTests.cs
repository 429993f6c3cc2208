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

    [Fact]
    public void Footsteps_SoundAtEveryStrideWalked_AndNotWhileStandingOrPutSomewhere()
    {
        var host = Hosts.Boot(SceneNames.FreeDrive, prefs => prefs.SetInt(PrefKeys.FirstRun, 1)).Step(2);
        var figure = host.Runtime.Objects.Single(o => o.Tag == Tags.Figure);
        // On the high street, facing the first house on its north side, 10 m away; put there, so no step.
        figure.Transform.SetPositionAndRotation(new Vector3(-135f, 0f, 1f), Quaternion.Identity);
        host.Step(60);
        Assert.Equal(0, Steps(host).PlayCount);

        var from = figure.Transform.Position;
        host.Input.SetAxis(Engine.Input.InputState.Vertical, 1f, 120);
        host.Step(120);
        var walked = Vector2.Distance(new(from.X, from.Z), new(figure.Transform.Position.X, figure.Transform.Position.Z));
        Assert.True(walked > 3f, $"the figure walked {walked:F1} m");
        var expected = (int)((walked + (Footsteps.Stride / 2f)) / Footsteps.Stride);
        Assert.InRange(Steps(host).PlayCount, expected - 1, expected);

        var steps = Steps(host).PlayCount;
        host.Step(60);
        Assert.Equal(steps, Steps(host).PlayCount);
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
