/*
 * Checks the components that show or count values: SumScoreManager for the score, totalscore for
 * the stored money and RedCounter for trigger entries. EconomyFixture builds the street and steps
 * one frame, so labels are already filled when a test starts. Tests then change the score or the
 * preferences, step again and read the labels, logs and stored values. The score and the manager
 * instance are class-wide and outlive a fixture, so they are reset before and after each test.
 */
using Anayol.Game.economy;
using Anayol.Game.Tests.support;

namespace Anayol.Game.Tests.economy;

public sealed class CounterDisplayTests : IDisposable
{
    private const string MissingField = "Missing reference to 'field' on <b>SumScoreManager</b> component";

    public CounterDisplayTests() => EconomyFixture.ResetClassWide();

    public void Dispose() => EconomyFixture.ResetClassWide();

    [Fact]
    public void Manager_ShowsTheScoreEveryFrame_NegativeWithAMinus()
    {
        var f = new EconomyFixture();
        var label = f.Managers[0].field;
        Assert.Equal("0", label.Text);
        SumScore.Add(-3);
        f.World.Step();
        Assert.Equal("-3", label.Text);
        SumScore.Add(45);
        f.World.Step();
        Assert.Equal("42", label.Text);
    }

    [Fact]
    public void SecondManager_HasItsObjectDestroyed_TheFirstKeepsShowing()
    {
        var f = new EconomyFixture(managers: 2);
        SumScore.Add(8);
        f.World.Step();
        Assert.Same(f.Managers[0], SumScoreManager.instance);
        Assert.True(f.Managers[1].Object.IsDestroyed);
        Assert.False(f.Managers[0].Object.IsDestroyed);
        Assert.Equal("8", f.Managers[0].field.Text);
        // The duplicate never wrote to its label, which still has its initial empty text.
        Assert.Equal("", f.Managers[1].field.Text);
        Assert.Empty(f.World.Host.Errors);
    }

    [Fact]
    public void AfterASceneLoad_TheNewScenesManagerRegisters_AndShowsTheScoreCarriedOver()
    {
        var f = new EconomyFixture();
        SumScore.Add(11);
        f.Load(EconomyFixture.NextScene);
        // The first scene's manager had registered itself class-wide, yet it does not make the new
        // manager count as a duplicate after the load.
        Assert.Same(f.NextManager, SumScoreManager.instance);
        Assert.False(f.NextManager.Object.IsDestroyed);
        Assert.Equal("11", f.NextManager.field.Text);
    }

    [Fact]
    public void Manager_WithoutALabel_LogsItsErrorLineAtWake_AndShowsNothing()
    {
        var f = new EconomyFixture(labels: false);
        f.World.Step(3);
        // Four frames have run by now, one in the fixture and three here, but the line appears
        // once: the check belongs to wake, and later frames skip the missing label quietly.
        Assert.Equal([MissingField], f.World.Host.Errors);
        Assert.Same(f.Managers[0], SumScoreManager.instance);
    }

    [Fact]
    public void SecondManager_WithoutALabel_AlsoLogsTheErrorLine()
    {
        var f = new EconomyFixture(managers: 2, labels: false);
        // The label check also runs on the duplicate that is about to be destroyed, hence two
        // lines.
        Assert.Equal([MissingField, MissingField], f.World.Host.Errors);
    }

    [Fact]
    public void MoneyDisplay_ShowsTheStoredMoney_AndEveryChangeWithinAFrame()
    {
        var f = new EconomyFixture(p => p.SetInt("mypara", 1500));
        Assert.Equal("1500", f.Money.Text);
        Assert.Equal(1500, f.Display.param);
        f.World.Prefs.SetInt("mypara", -20);
        f.World.Step();
        Assert.Equal("-20", f.Money.Text);
        Assert.Equal(-20, f.Display.param);
        SumScore.Add(1);
        f.World.Step();
        // Add(1) pays 2 into the stored money whatever the points, so -20 becomes -18.
        Assert.Equal("-18", f.Money.Text);
    }

    [Fact]
    public void MoneyDisplay_OverwritesAValueSetInTheScene()
    {
        var f = new EconomyFixture(p => p.SetInt("mypara", 5));
        // param is an output of the display: the stored 5 replaces whatever it held on the next
        // frame.
        f.Display.param = 777;
        f.World.Step();
        Assert.Equal(5, f.Display.param);
    }

    [Fact]
    public void MoneyDisplay_WithoutALabel_ShowsNothing_AndFailsNothing()
    {
        var f = new EconomyFixture(p => p.SetInt("mypara", 9), labels: false);
        f.World.Step(2);
        Assert.Equal(9, f.Display.param);
        // The one error comes from the score manager, which has no label here either; the money
        // display adds none and still updates param.
        Assert.Equal([MissingField], f.World.Host.Errors);
    }

    [Fact]
    public void RedCounter_CountsSixPerEntry_WhateverTheTag_AndGoesOnAfterARestart()
    {
        var f = new EconomyFixture();
        f.Drive(f.Car, 20);
        Assert.Equal(6, f.World.Prefs.GetInt("red count whatever"));
        // The car stays in the zone while the dropper enters, and the second entry counts in full:
        // 6 + 6 = 12.
        f.Drive(f.Dropper, 20);
        Assert.Equal(12, f.World.Prefs.GetInt("red count whatever"));
        Assert.Equal(["6", "12"], f.World.InfoTexts);

        // The total lives in the preferences, so a rebuilt scene continues from 12 to 18.
        f.Load(EconomyFixture.Scene).Drive(f.Car, 20);
        Assert.Equal(18, f.World.Prefs.GetInt("red count whatever"));
        Assert.Equal(["6", "12", "18"], f.World.InfoTexts);
    }

    [Fact]
    public void RedCounter_LeavingCountsNothing()
    {
        var f = new EconomyFixture(p => p.SetInt("red count whatever", 30));
        // Away already steps the frame in which the exit happens; 30 + 6 = 36 must still hold
        // three frames later.
        f.Drive(f.Car, 20).Away(f.Car).World.Step(3);
        Assert.Equal(36, f.World.Prefs.GetInt("red count whatever"));
        Assert.Equal(["36"], f.World.InfoTexts);
    }
}
