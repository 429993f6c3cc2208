/*
 * Checks how stored level records turn into ticks and stars on the hub's cards, the career
 * complete screen after a family's last level, and the quick restart. Records are written to an
 * in-memory store before the host boots on it, so the screens are built from a known career. Where
 * a finish is needed, the autopilot drives the level and the run's own result joins the stored
 * ones.
 */
using Anayol.Content.Behaviours;
using Anayol.Content.Interface;
using Anayol.Engine.Input;
using Anayol.Engine.Interface;
using Anayol.Game.career;
using Anayol.Saves;

namespace Anayol.Content.Tests.Career;

public sealed class CareerScreensTests
{
    [Fact]
    public void Cards_ShowTheFinishedLevelsWithTheirStars_AndTheHubTheFamilysTotal()
    {
        // Three and one stars go to the pickup family and two to the main one, so a mixed-up count
        // gives a wrong total in either caption.
        var store = new MemoryKeyValueStore();
        store.WriteRecord("pickuplevel1", new LevelRecord(20_000, 3, null, GhostTrack.Format));
        store.WriteRecord("pickuplevel2", new LevelRecord(30_000, 1, null, GhostTrack.Format));
        store.WriteRecord("level1", new LevelRecord(20_000, 2, null, GhostTrack.Format));

        var host = TimedDrive.Autopilot("anabolum", store);
        host.Step(2);

        var cards = host.Runtime.FindComponents<CardStars>(includeInactive: true).Single(c => c.Prefix == "pickuplevel");
        Assert.True(cards.Ticks[0].Object.ActiveSelf);
        Assert.True(cards.Ticks[1].Object.ActiveSelf);
        Assert.False(cards.Ticks[2].Object.ActiveSelf);
        // Counts the stars by colour, because a finished level shows its unearned stars too; an
        // unfinished level's stars are switched off altogether.
        Assert.Equal([3, 1], cards.Stars.Take(2).Select(s => s.Count(i => i.Color == RunTimer.EarnedStar)));
        Assert.All(cards.Stars.Take(2).SelectMany(s => s), i => Assert.True(i.Object.ActiveSelf));
        Assert.All(cards.Stars.Skip(2).SelectMany(s => s), i => Assert.False(i.Object.ActiveSelf));
        // 3 + 1 = 4 earned, out of 28 levels at three stars each, 84.
        Assert.Equal(HubMenu.PickupCaptionText + "   \u2605 4 / 84", cards.Total!.Text);
        // The prefix "level" must not take in the pickup records, whose names contain it: the
        // total is 2, not 6.
        var main = host.Runtime.FindComponents<CardStars>(includeInactive: true).Single(c => c.Prefix == "level");
        Assert.Equal(HubMenu.CareerCaptionText + "   \u2605 2 / 84", main.Total!.Text);
    }

    [Fact]
    public void LastLevel_ShowsTheCareerCompleteScreen_WithTheFamilysTotal()
    {
        // Fills the 27 levels before the last with two stars each, 54 in all, so the total depends
        // only on the drive below.
        var store = new MemoryKeyValueStore();
        for (var n = 1; n <= 27; n++)
            store.WriteRecord("transitlevel" + n, new LevelRecord(60_000, 2, null, GhostTrack.Format));

        var host = TimedDrive.Autopilot("transitlevel28", store);
        Assert.True(TimedDrive.ToFinish(host, 9000));
        host.Step();

        var timer = TimedDrive.Timer(host);
        // Worked out from the time driven, so the test holds whatever the autopilot earns: three
        // stars would read 57 / 84.
        var stars = timer.Targets.StarsFor(timer.TimeMs);
        var complete = timer.Complete!;
        Assert.True(complete.Canvas.Enabled);
        Assert.Equal($"\u2605 {54 + stars} / 84", complete.Total.Text);
        Assert.Contains(host.Runtime.Interface.DrawOrder, e => e is Label { Text: CareerCompletePanel.Title });
        // Continuing uncovers the finish panel underneath, whose new record label must then be
        // drawn.
        host.Input.Press(CareerCompletePanel.ContinueText);
        host.Step(2);
        Assert.False(complete.Canvas.Enabled);
        Assert.Contains(host.Runtime.Interface.DrawOrder, e => e is Label { Text: RunTimer.NewRecordText });
    }

    [Fact]
    public void OtherLevels_HaveNoCareerCompleteScreen()
    {
        var host = TimedDrive.Autopilot("transitlevel27", new MemoryKeyValueStore());
        host.Step();
        Assert.Null(TimedDrive.Timer(host).Complete);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RAndTheGamepadsBack_RestartTheLevelAtOnce(bool gamepad)
    {
        var host = TimedDrive.StraightStripWithRestart();
        host.Input.Hold(Key.W, 120);
        host.Step(120);
        var loads = host.Runtime.Scenes.LoadCount;
        // Makes sure the clock had run, or the zero expected after the restart would mean nothing.
        Assert.True(TimedDrive.Timer(host).Steps > 60);

        if (gamepad)
            host.Input.Hold(GamepadButton.Back);
        else
            host.Input.Hold(Key.R);
        host.Step(2);

        // Exactly one load in two frames: the press must not restart the level again on the
        // second.
        Assert.Equal(loads + 1, host.Runtime.Scenes.LoadCount);
        Assert.Equal(TimedDrive.Strip, host.Runtime.Scenes.ActiveName);
        Assert.Equal(0, TimedDrive.Timer(host).Steps);
        Assert.Contains(host.LogLines, l => l.Text == QuickRestart.RestartLine);
    }
}
