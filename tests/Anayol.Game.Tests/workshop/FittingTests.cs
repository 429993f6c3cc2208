/*
 * Tests of fitting bought parts in the workshop, from the trigger zone and its prompt to the
 * mounted part, the stored flags and the start controls. A part moves through two stored flags:
 * buying sets its purchase key, and fitting clears that and sets its fitted key. The fixture runs
 * the scene over a store filled beforehand, and Restart repeats the start with what has been
 * stored since. The start controls depend on the seventeen fitted flags and not on the running
 * count, which can differ when a part is fitted twice.
 */
using Anayol.Game.Tests.support;
using Anayol.Game.workshop;

namespace Anayol.Game.Tests.workshop;

public sealed class FittingTests : IDisposable
{
    /// <summary>
    /// The money is a static value that outlives a test, and the test class is created anew for
    /// each case, so it is cleared both before and after.
    /// </summary>
    public FittingTests() => satinalmasistemi.toplampara = 0;

    public void Dispose() => satinalmasistemi.toplampara = 0;

    /// <summary>
    /// A store in which the given parts are paid for but not yet fitted, so their triggers are out
    /// from the start.
    /// </summary>
    private static WorkshopFixture Bought(params string[] ops) =>
        new(p =>
        {
            p.SetInt("savedFirstRun", 1);
            foreach (var op in ops)
                p.SetInt(Catalogue.PurchaseKey(op), 1);
        });

    /// <summary>
    /// The count is passed separately from the fitted parts so that tests can make the two
    /// disagree.
    /// </summary>
    private static WorkshopFixture FittedBefore(int count, params string[] ops) =>
        new(p =>
        {
            p.SetInt("savedFirstRun", 1);
            p.SetInt("takilanparca", count);
            foreach (var op in ops)
                p.SetInt(Catalogue.FittedKey(op), 1);
        });

    /// <summary>
    /// Runs with the controls shown and hidden in the scene: an incomplete car does not hide
    /// controls that are already visible, it only fails to show them.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FreshStore_HidesEveryPart_CountsZero_AndLeavesTheStartControlsAsTheSceneHasThem(bool shown)
    {
        var f = new WorkshopFixture(startControlsShown: shown);
        f.World.Step(5);
        Assert.Empty(f.Mounted);
        Assert.Equal(Catalogue.Ops, f.PicturesShown);
        Assert.Empty(f.PromptsShown);
        Assert.Equal(0, f.Count);
        Assert.True(f.Jack.ActiveSelf);
        Assert.False(f.WheelCollider.ActiveSelf);
        Assert.Equal(shown, f.StartButton.ActiveSelf);
        Assert.Equal(shown, f.Events.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Catalogue.Each), MemberType = typeof(Catalogue))]
    public void FitFromThePrompt_MountsThePart_ConsumesThePurchase_AndCountsOne(string op)
    {
        var f = Bought(op);
        // Only the bought part offers its trigger, and the prompt needs a further step, the figure
        // walking into it.
        Assert.Equal([op], f.TriggersShown);
        f.Walk(f.Figure, op);
        Assert.Equal([op], f.PromptsShown);

        f.FitFromPrompt(op);

        Assert.Equal([op], f.Mounted);
        Assert.Empty(f.PromptsShown);
        Assert.Equal(Catalogue.Ops.Where(o => o != op), f.PicturesShown);
        Assert.Empty(f.TriggersShown);
        Assert.Equal(1, f.Prefs.GetInt(Catalogue.FittedKey(op)));
        Assert.Equal(0, f.Prefs.GetInt(Catalogue.PurchaseKey(op)));
        Assert.Equal(1, f.Count);
        // The tyre is the special case: fitting it puts the wheel collider in place of the jack,
        // while the other parts leave both as they were.
        Assert.Equal(op == "tire", f.WheelCollider.ActiveSelf);
        Assert.Equal(op != "tire", f.Jack.ActiveSelf);
        Assert.False(f.StartControlsShown);
    }

    [Fact]
    public void BuyingAndFittingAllSeventeen_ShowsTheStartControls_FromTheNextCountCheck_AndAfterEveryStart()
    {
        // savedFirstRun is not set here, and 50 is expected on top of the 3000. The seventeen
        // prices add up to 3050, so the money just covers them and ends at 0.
        var f = new WorkshopFixture(p => p.SetInt("mypara", 3000));
        foreach (var op in Catalogue.Ops)
            f.Buy(op).FitFromPrompt(op);

        Assert.Equal(3000 + 50 - Catalogue.Parts.Sum(p => p.Price), f.Money);
        Assert.Equal(17, f.Count);
        Assert.Equal(Catalogue.Ops, f.Mounted);
        Assert.Empty(f.TriggersShown);
        Assert.True(f.StartControlsShown);

        f.Restart();
        Assert.True(f.StartControlsShown);
        Assert.Equal(Catalogue.Ops, f.Mounted);
        Assert.Empty(f.PicturesShown);
    }

    [Fact]
    public void SeventeenthFit_ShowsTheStartControlsAtTheSameFramesCountCheck()
    {
        // Sixteen fitted parts with only the mirror missing, so a single operation completes the
        // set.
        var f = FittedBefore(16, Catalogue.Ops.Where(op => op != "ayna").ToArray());
        Assert.False(f.StartControlsShown);
        // The operation runs in the frame's interface step, before the every-frame count check.
        f.Fitting.ayna();
        Assert.False(f.StartControlsShown);
        f.World.Step();
        Assert.True(f.StartControlsShown);
    }

    [Fact]
    public void Start_ShowsFittedParts_HidesTheirPictures_AndSwapsTheJackForTheWheel()
    {
        var f = FittedBefore(3, "koltuk", "stop", "tire");
        f.Prefs.SetInt("kapisatin", 1);
        // Only the value 1 counts as fitted. With 2 the part stays unmounted and its picture stays
        // visible, as the expected lists below show.
        f.Prefs.SetInt("onfarparcatak", 2);
        // The fixture has already started once, and what is mounted is decided at start, so the
        // values written above need a new start to take effect.
        f.Restart();

        Assert.Equal(["koltuk", "stop", "tire"], f.Mounted);
        Assert.Equal(Catalogue.Ops.Except(["koltuk", "stop", "tire"]), f.PicturesShown);
        Assert.False(f.Jack.ActiveSelf);
        Assert.True(f.WheelCollider.ActiveSelf);
        Assert.Equal(["kapi"], f.TriggersShown);
        Assert.Empty(f.PromptsShown);
        Assert.False(f.StartControlsShown);
    }

    [Fact]
    public void APartFittedTwice_CountsTwice_ButTheStartControlsWaitForEveryPart()
    {
        // Skipping the first two leaves out motor and direksiyon, so ayna is already fitted once.
        // The 100 in money pays for it twice more at 50 each, taking the count from 15 to 17 with
        // two parts still missing.
        var f = FittedBefore(15, Catalogue.Ops.Skip(2).ToArray());
        f.Prefs.SetInt("mypara", 100);
        f.World.Step();
        f.Buy("ayna").FitFromPrompt("ayna");
        Assert.Equal(16, f.Count);
        f.Buy("ayna").FitFromPrompt("ayna");

        Assert.Equal(0, f.Money);
        Assert.Equal(17, f.Count);
        Assert.Equal(1, f.Prefs.GetInt("aynaparcatak"));
        Assert.Equal(0, f.Prefs.GetInt("aynasatin"));
        Assert.False(f.StartControlsShown, "the engine and the steering wheel are still missing");

        // Exactly the 1000 for motor and the 100 for direksiyon. The count passes 18 without
        // effect, and only the last missing part, at 19, brings the controls.
        f.Prefs.SetInt("mypara", 1100);
        f.World.Step();
        f.Buy("motor").FitFromPrompt("motor");
        Assert.False(f.StartControlsShown);
        f.Buy("direksiyon").FitFromPrompt("direksiyon");
        Assert.Equal(19, f.Count);
        Assert.True(f.StartControlsShown);
    }

    [Fact]
    public void TheTyreFittedSeventeenTimes_CountsSeventeen_AndLeavesTheStartControlsHidden()
    {
        var f = new WorkshopFixture(p =>
        {
            p.SetInt("savedFirstRun", 1);
            // Seventeen tyres at 200 each, 3400 in all. The count reaches the number of parts
            // while only one part is on the car, which must not be taken for a complete one.
            p.SetInt("mypara", 17 * 200);
        });
        for (var k = 0; k < 17; k++)
            f.Buy("tire").FitFromPrompt("tire");

        Assert.Equal(0, f.Money);
        Assert.Equal(17, f.Count);
        Assert.Equal(["tire"], f.Mounted);
        Assert.False(f.StartControlsShown);
        f.Restart();
        Assert.False(f.StartControlsShown);
    }

    /// <summary>
    /// The pairs set the count against the parts: sixteen parts with a count of 40 show nothing,
    /// while seventeen parts with a count of 0 show the controls.
    /// </summary>
    [Theory]
    [InlineData(16, 16, false)]
    [InlineData(16, 40, false)]
    [InlineData(17, 17, true)]
    [InlineData(17, 18, true)]
    [InlineData(17, 40, true)]
    [InlineData(17, 0, true)]
    public void CountCheck_AfterAStart_ShowsTheStartControlsOnceEveryPartIsOn(int parts, int count, bool shown)
    {
        var f = FittedBefore(count, Catalogue.Ops.Take(parts).ToArray());
        Assert.Equal(shown, f.StartControlsShown);
        f.Restart();
        Assert.Equal(shown, f.StartControlsShown);
    }

    [Fact]
    public void CountCheck_ReadsTheStore_NotItsOwnCount()
    {
        var f = FittedBefore(0);
        // Writes the flags behind the component's back, so only a check that reads the store while
        // running can notice them.
        foreach (var op in Catalogue.Ops)
            f.Prefs.SetInt(Catalogue.FittedKey(op), 1);
        f.World.Step();
        Assert.True(f.StartControlsShown);
        f.Prefs.SetInt(Catalogue.FittedKey("koltuk"), 0);
        f.World.Step();
        // Taking a part away again does not hide the controls; once shown, they stay for the rest
        // of this run.
        Assert.True(f.StartControlsShown);

        // The operation counts on from what it loaded at start, not from the store.
        f.Fitting.onkaput();
        Assert.Equal(1, f.Count);
    }

    [Fact]
    public void FittingZone_ShowsThePromptToTheFigure_AndHidesItWhenTheFigureLeaves()
    {
        var f = Bought("kapi", "stop");
        f.Walk(f.Figure, "kapi");
        Assert.Equal(["kapi"], f.PromptsShown);
        f.Leave(f.Figure);
        Assert.Empty(f.PromptsShown);
        f.Walk(f.Figure, "kapi");
        Assert.Equal(["kapi"], f.PromptsShown);
        // Goes straight from one zone to the other without Leave, so the prompt of the zone left
        // behind has to disappear by itself.
        f.Walk(f.Figure, "stop");
        Assert.Equal(["stop"], f.PromptsShown);
        Assert.Empty(f.Mounted);
    }

    [Fact]
    public void FittingZone_IgnoresThePlayersVehicle()
    {
        var f = Bought("kapi");
        f.Walk(f.Car, "kapi");
        Assert.Empty(f.PromptsShown);
        // With the figure inside, the vehicle's departure must not close the prompt, so the exit
        // side has to tell the two apart as the entry side does.
        f.Walk(f.Figure, "kapi").Leave(f.Car);
        Assert.Equal(["kapi"], f.PromptsShown);
        Assert.Empty(f.World.Host.Errors);
    }

    [Fact]
    public void APromptPressedTwiceInOneFrame_FitsOnce()
    {
        var f = Bought("exhaust");
        f.Walk(f.Figure, "exhaust");
        // Queues the first press without running a frame; the Press below adds the second and runs
        // the one frame that receives both.
        f.World.Host.Input.Press("fit exhaust");
        f.World.Press("fit exhaust");
        Assert.Equal(1, f.Count);
    }
}
