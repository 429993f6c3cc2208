/*
 * Checks what happens when a body reaches the goal of a career level, for the main "level" family
 * and the two that pay money. FinishFixture boots a level scene with stored values, and Drive
 * moves a body into the goal and runs the frame that reports it. The tests then read the log line,
 * the level keys, the money, the two canvases and the car. The paying families also keep their
 * money in static fields that outlive a test, so these are reset before and after each one.
 */
using Anayol.Game.career;
using Anayol.Game.Tests.support;

namespace Anayol.Game.Tests.career;

public sealed class FinishTests : IDisposable
{
    private const string Hit = "çarptı";
    /// <summary>
    /// A value that no test stores as money, so a money copy still holding it has not been written.
    /// </summary>
    private const int Sentinel = -777;

    public FinishTests() => FinishFixture.ResetCopies();

    public void Dispose() => FinishFixture.ResetCopies();

    /// <summary>
    /// Only the main family pays nothing, and it has no money copy either.
    /// </summary>
    private static bool Pays(string prefix) => prefix != "level";

    /// <summary>
    /// The levels lie around the places where a rule changes: 2 pays nothing, 14 is the last with a
    /// next-level button, and 27 is the last that opens another level. Level 3 starts from a debt
    /// of 40, and the extra row starts from 0.
    /// </summary>
    public static TheoryData<string, int, int> FinishedLevels()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var prefix in Families.Prefixes)
        {
            foreach (var n in new[] { 1, 2, 3, 14, 15, 26, 27 })
                data.Add(prefix, n, n == 3 ? -40 : 25);
        }
        data.Add("pickuplevel", 1, 0);
        return data;
    }

    [Theory]
    [MemberData(nameof(FinishedLevels))]
    public void PlayerEntry_OpensTheNextLevel_PaysWhereTheFamilyPays_AndEndsTheDrive(string prefix, int n, int money)
    {
        var f = new FinishFixture(prefix, prefix + n, p => p.SetInt("mypara", money));
        if (!Pays(prefix))
        {
            // Set after the fixture has started, so that a write to another family's copy by a
            // main-family finish would show.
            pickuplevelfinish.toplampara = Sentinel;
            transitlevelfinish.toplampara = Sentinel;
        }

        f.Drive(f.Car);

        Assert.Equal([Hit], f.World.InfoTexts);
        // Of the 28 keys only the following level's may be set: finishing level 14 writes key 15
        // and leaves its own key at 0.
        for (var m = 1; m <= 28; m++)
            Assert.Equal(m == n + 1 ? 1 : 0, f.World.Prefs.GetInt(prefix + m));
        // Level 2 opens level 3 but pays nothing. Elsewhere a paying family adds 150, so 25
        // becomes 175 and the debt of 40 becomes 110.
        var paid = Pays(prefix) && n != 2 ? 150 : 0;
        Assert.Equal(money + paid, f.Money);
        if (Pays(prefix))
            Assert.Equal(money + paid, FinishFixture.Copy(prefix));
        else
            Assert.Equal((Sentinel, Sentinel), (pickuplevelfinish.toplampara, transitlevelfinish.toplampara));
        Assert.False(f.Controls.Enabled);
        Assert.True(f.Panel.Enabled);
        Assert.True(f.Car.IsKinematic);
        Assert.False(f.Car.DetectCollisions);
        // The finish itself changes no scene; that is left to the buttons on the panel.
        Assert.Equal(prefix + n, f.World.ActiveScene);
    }

    [Theory]
    [MemberData(nameof(Families.All), MemberType = typeof(Families))]
    public void Wake_HidesThePanel_AndNothingHappensUntilTheCarArrives(string prefix)
    {
        var f = new FinishFixture(prefix, prefix + "4");
        f.World.Step(10);
        Assert.False(f.Panel.Enabled);
        Assert.True(f.Controls.Enabled);
        Assert.False(f.Car.IsKinematic);
        Assert.Empty(f.World.InfoTexts);
    }

    [Theory]
    [MemberData(nameof(Families.All), MemberType = typeof(Families))]
    public void Start_LoadsTheFamilysMoneyCopyFromTheStore(string prefix)
    {
        // The copies are marked before the scene starts, so the start must overwrite its own
        // family's copy and leave the other alone. For the main family the first assertion holds
        // trivially, and the loop does the checking.
        pickuplevelfinish.toplampara = Sentinel;
        transitlevelfinish.toplampara = Sentinel;
        var f = new FinishFixture(prefix, prefix + "9", p => p.SetInt("mypara", 620));
        Assert.Equal(Pays(prefix) ? 620 : Sentinel, FinishFixture.Copy(prefix) ?? Sentinel);
        foreach (var other in Families.Prefixes.Where(p => p != prefix && Pays(p)))
            Assert.Equal(Sentinel, FinishFixture.Copy(other));
        Assert.Equal(620, f.Money);
    }

    /// <summary>
    /// The finish does not remember that it has run. Two entries pay twice, 10 + 150 + 150 = 310,
    /// while the level key simply stays 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Families.All), MemberType = typeof(Families))]
    public void SecondPlayerEntry_RepeatsEveryStep_IncludingTheReward(string prefix)
    {
        var f = new FinishFixture(prefix, prefix + "5", p => p.SetInt("mypara", 10));
        f.Drive(f.Car).Drive(f.SecondCar, z: 2);

        Assert.Equal([Hit, Hit], f.World.InfoTexts);
        Assert.Equal(1, f.World.Prefs.GetInt(prefix + "6"));
        Assert.Equal(Pays(prefix) ? 310 : 10, f.Money);
        Assert.True(f.Panel.Enabled);
    }

    /// <summary>
    /// The copy taken at the start still holds 300, but the store has 155 by the time of the
    /// finish. The reward must build on the store, giving 305; adding to the copy would give 450
    /// and undo the spending.
    /// </summary>
    [Theory]
    [MemberData(nameof(Families.All), MemberType = typeof(Families))]
    public void Reward_AddsToTheMoneyStoredAtTheFinish_SoMoneySpentInTheLevelStaysSpent(string prefix)
    {
        var f = new FinishFixture(prefix, prefix + "4", p => p.SetInt("mypara", 300));
        // Roadside help and a pump took 100 and 45 while the level ran.
        f.World.Prefs.SetInt("mypara", 200);
        f.World.Step();
        f.World.Prefs.SetInt("mypara", 155);

        f.Drive(f.Car);

        Assert.Equal(Pays(prefix) ? 305 : 155, f.Money);
        if (Pays(prefix))
            Assert.Equal(305, FinishFixture.Copy(prefix));
    }

    public static TheoryData<string, string> FamiliesAndOtherTags()
    {
        var data = new TheoryData<string, string>();
        foreach (var prefix in Families.Prefixes)
        {
            data.Add(prefix, "adam");
            data.Add(prefix, "kaza");
        }
        return data;
    }

    /// <summary>
    /// The tag is tested before anything else, so even the log line is missing here, unlike in a
    /// scene outside the family.
    /// </summary>
    [Theory]
    [MemberData(nameof(FamiliesAndOtherTags))]
    public void OtherTags_ChangeNothing_AndLogNothing(string prefix, string tag)
    {
        var f = new FinishFixture(prefix, prefix + "1", p => p.SetInt("mypara", 10));
        f.Drive(tag == "adam" ? f.Figure : f.Wreck);

        Assert.Empty(f.World.InfoTexts);
        Assert.Equal(0, f.World.Prefs.GetInt(prefix + "2"));
        Assert.Equal(10, f.Money);
        Assert.False(f.Panel.Enabled);
        Assert.True(f.Controls.Enabled);
        Assert.False(f.Car.IsKinematic);
        Assert.True(f.Car.DetectCollisions);
    }

    /// <summary>
    /// Pairs a family's finish with scenes it does not handle: the other families' levels, a
    /// free-drive map and its own level 28, which has no following level.
    /// </summary>
    public static TheoryData<string, string> FamiliesAndForeignScenes()
    {
        var data = new TheoryData<string, string>();
        foreach (var prefix in Families.Prefixes)
        {
            foreach (var other in Families.Prefixes.Where(p => p != prefix))
                data.Add(prefix, other + "5");
            data.Add(prefix, "freedrive");
            data.Add(prefix, prefix + "28");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(FamiliesAndForeignScenes))]
    public void FinishOutsideTheFamilysFirst27Levels_WritesOnlyTheLogLine(string prefix, string scene)
    {
        var f = new FinishFixture(prefix, scene, p => p.SetInt("mypara", 10));
        // Taken after the seeding and the start, so that only a key added by the finish would
        // change it.
        var keys = f.World.Store.Count;
        f.Drive(f.Car);

        Assert.Equal([Hit], f.World.InfoTexts);
        Assert.Equal(keys, f.World.Store.Count);
        Assert.Equal(10, f.Money);
        Assert.False(f.Panel.Enabled);
        Assert.True(f.Controls.Enabled);
        Assert.False(f.Car.IsKinematic);
    }

    /// <summary>
    /// The goal carries both the family's finish and LastLevelFinish. In level 28 the first only
    /// writes the log line and the second ends the drive, which is why the line appears once and no
    /// money is paid.
    /// </summary>
    [Theory]
    [MemberData(nameof(Families.All), MemberType = typeof(Families))]
    public void LastLevelGoal_EndsTheDriveOfLevel28_WithoutKeyOrMoney(string prefix)
    {
        var f = new FinishFixture(prefix, prefix + "28", p => p.SetInt("mypara", 10), lastLevelGoal: true);
        var keys = f.World.Store.Count;
        f.Drive(f.Car);

        Assert.Equal([Hit], f.World.InfoTexts);
        Assert.Equal(keys, f.World.Store.Count);
        Assert.Equal(10, f.Money);
        // This 10 was loaded at the start of the scene; the main family has no copy, so null is
        // expected there.
        Assert.Equal(Pays(prefix) ? 10 : null, FinishFixture.Copy(prefix));
        Assert.False(f.Controls.Enabled);
        Assert.True(f.Panel.Enabled);
        Assert.True(f.Car.IsKinematic);
        Assert.False(f.Car.DetectCollisions);
    }

    [Theory]
    [InlineData("level", "menu")]
    [InlineData("pickuplevel", "anabolum")]
    [InlineData("transitlevel", "anabolum")]
    public void Continue_LoadsTheFamilysDestination(string prefix, string destination)
    {
        var f = new FinishFixture(prefix, prefix + "3");
        // The drive comes first because the button sits on the finish panel, which is hidden until
        // then.
        f.Drive(f.Car).World.Press("Continue");
        Assert.Equal(destination, f.World.ActiveScene);
        Assert.Equal([Hit], f.World.InfoTexts);
    }

    /// <summary>
    /// A null stands for staying in the same scene. From level 15 on nothing follows, although the
    /// fixture does build the scenes of the higher levels.
    /// </summary>
    public static TheoryData<string, int, string?> NextLevels()
    {
        var data = new TheoryData<string, int, string?>();
        foreach (var prefix in new[] { "pickuplevel", "transitlevel" })
        {
            data.Add(prefix, 1, prefix + "2");
            data.Add(prefix, 7, prefix + "8");
            data.Add(prefix, 14, prefix + "15");
            data.Add(prefix, 15, null);
            data.Add(prefix, 27, null);
            data.Add(prefix, 28, null);
        }
        return data;
    }

    /// <summary>
    /// The goal is never reached, so the following level's key is not set, and levels 1 to 14 must
    /// load the next one all the same. The load count is 1 for the boot and 2 after a change of
    /// level, which also rules out a reload of the same scene.
    /// </summary>
    [Theory]
    [MemberData(nameof(NextLevels))]
    public void NextLevel_LoadsTheFollowingLevelFromLevelsOneToFourteen_WithoutTestingItsKey(string prefix, int n, string? expected)
    {
        var f = new FinishFixture(prefix, prefix + n);
        ((RewardedCareerFinish)f.Finish).nextlevel();
        f.World.Step();
        Assert.Equal(expected ?? prefix + n, f.World.ActiveScene);
        Assert.Equal(expected is null ? 1 : 2, f.World.LoadCount);
        Assert.Empty(f.World.Host.LogLines);
    }

    /// <summary>
    /// Takes the last level that has a successor through the real button, after a finish has opened
    /// the panel.
    /// </summary>
    [Theory]
    [InlineData("pickuplevel")]
    [InlineData("transitlevel")]
    public void NextLevelButton_AfterTheFinishOfLevel14_LoadsLevel15(string prefix)
    {
        var f = new FinishFixture(prefix, prefix + "14");
        f.Drive(f.Car).World.Press("Next level");
        Assert.Equal(prefix + "15", f.World.ActiveScene);
    }

    [Theory]
    [InlineData("pickuplevel", 1, true)]
    [InlineData("pickuplevel", 14, true)]
    [InlineData("pickuplevel", 15, false)]
    [InlineData("pickuplevel", 28, false)]
    [InlineData("transitlevel", 14, true)]
    [InlineData("transitlevel", 15, false)]
    public void NextLevelButtonGate_HidesTheButtonWhereNoNextLevelIsNamed(string prefix, int n, bool shown)
    {
        // Level 28 needs the extra goal component, since the family's own finish would not open
        // the panel there.
        var f = new FinishFixture(prefix, prefix + n, lastLevelGoal: n == 28);
        Assert.Equal(shown, f.Gate!.nextlevelbutton.ActiveSelf);
        f.Drive(f.Car).World.Step();
        Assert.True(f.Panel.Enabled);
        // A button on a closed panel proves little, so the search is made after the finish has
        // opened it: a gated button must still not be found.
        Assert.Equal(shown, f.World.Runtime.Interface.FindButton("Next level") is not null);
    }

    /// <summary>
    /// The two events are sent by name to the finish's object. DisableRagdoll makes the body
    /// kinematic and stops its collisions, EnableRagdoll reverses both, and neither counts as a
    /// finish, so no line is logged.
    /// </summary>
    [Theory]
    [MemberData(nameof(Families.All), MemberType = typeof(Families))]
    public void RagdollEvents_SetBothFlagsOfTheBody(string prefix)
    {
        var f = new FinishFixture(prefix, prefix + "2");
        f.Finish.Object.Send("DisableRagdoll");
        Assert.Equal((true, false), (f.Car.IsKinematic, f.Car.DetectCollisions));
        f.Finish.Object.Send("EnableRagdoll");
        Assert.Equal((false, true), (f.Car.IsKinematic, f.Car.DetectCollisions));
        Assert.Empty(f.World.InfoTexts);
    }
}
