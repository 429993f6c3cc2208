/*
 * Checks which cards a level-select screen marks as locked, which levels it agrees to load and
 * what the player sees meanwhile, with the same tests run over the families. A typical test seeds
 * the store through LevelSelectFixture, presses a button by its text, then compares the active
 * scene, the refusal lines and the last frame recorded before the scene changed. A level counts as
 * open only when its key holds exactly 1, except for level 1, which needs no key. Level 28 goes
 * through its own card and not through LevelAc.
 */
using Anayol.Game.Tests.support;

namespace Anayol.Game.Tests.career;

public sealed class LevelSelectTests
{
    private const string Refusal = "level açık değil";

    [Theory]
    [MemberData(nameof(Families.All), MemberType = typeof(Families))]
    public void FreshStore_MarksLevelsTwoToTwentyEight_AndLeavesLevelOneAndTheSpareCards(string prefix)
    {
        var f = new LevelSelectFixture(prefix);
        Assert.Same(f.Pictures[0], f.Cards[0].Sprite);
        // Index i is level i + 1, so 1 to 27 covers levels 2 to 28; indexes 28 and 29 are the
        // spare cards, which keep their pictures.
        for (var i = 1; i < 28; i++)
            Assert.Same(f.Lock, f.Cards[i].Sprite);
        Assert.Same(f.Pictures[28], f.Cards[28].Sprite);
        Assert.Same(f.Pictures[29], f.Cards[29].Sprite);
    }

    [Theory]
    [MemberData(nameof(Families.All), MemberType = typeof(Families))]
    public void Wake_HidesTheLoadingPanel(string prefix)
    {
        // Booted by the test and not stepped, so the panel has to be hidden by the boot alone,
        // before a frame is asked for.
        var f = new LevelSelectFixture(prefix, boot: false);
        f.World.Boot("select");
        Assert.False(f.LoadCanvas.Enabled);
    }

    [Theory]
    [MemberData(nameof(Families.All), MemberType = typeof(Families))]
    public void FreshStore_LevelOneLoads_BehindTheLoadingPanel(string prefix)
    {
        var f = new LevelSelectFixture(prefix);
        f.World.Press(prefix + "1");
        // The last recorded frame still belongs to the select scene: the panel was already up
        // while the load was pending. The next assertion sees the scene after the change.
        Assert.Equal((true, f.IndexOf(prefix + "1")), f.LastFrame);
        Assert.Equal(prefix + "1", f.World.ActiveScene);
        Assert.Empty(f.World.InfoTexts);
    }

    [Theory]
    [MemberData(nameof(Families.All), MemberType = typeof(Families))]
    public void FreshStore_LevelTwo_IsRefusedWithOneLine_AndLoadsNothing(string prefix)
    {
        var f = new LevelSelectFixture(prefix);
        // The three extra frames would reveal a refusal repeated per frame or a load that comes
        // late.
        f.World.Press(prefix + "2").Step(3);
        Assert.Equal([Refusal], f.World.InfoTexts);
        Assert.Equal("select", f.World.ActiveScene);
        // The one load counted is the boot of the select scene itself.
        Assert.Equal(1, f.World.LoadCount);
        Assert.All(f.AfterMovement, s => Assert.Equal((false, -1), s));
    }

    [Theory]
    [MemberData(nameof(Families.All), MemberType = typeof(Families))]
    public void OpenedLevel_KeepsItsOwnPicture_AndLoadsBehindThePanel(string prefix)
    {
        var f = new LevelSelectFixture(prefix, p => p.SetInt(prefix + "2", 1));
        Assert.Same(f.Pictures[1], f.Cards[1].Sprite);
        // Level 3 was not seeded and stays locked, so opening level 2 does not spill over to its
        // neighbour.
        Assert.Same(f.Lock, f.Cards[2].Sprite);
        f.World.Press(prefix + "2");
        Assert.Equal((true, f.IndexOf(prefix + "2")), f.LastFrame);
        Assert.Equal(prefix + "2", f.World.ActiveScene);
        Assert.Empty(f.World.InfoTexts);
    }

    public static TheoryData<string, int> FamiliesAndNotOne()
    {
        var data = new TheoryData<string, int>();
        foreach (var prefix in Families.Prefixes)
        {
            // Values around 1 and the largest integer rule out tests such as "not zero" or "at
            // least 1"; only equality with 1 passes.
            foreach (var value in new[] { 2, -1, 0, int.MaxValue })
                data.Add(prefix, value);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(FamiliesAndNotOne))]
    public void KeyOtherThanOne_CountsAsLocked_ForTheMarkAndTheChoice(string prefix, int value)
    {
        var f = new LevelSelectFixture(prefix, p => p.SetInt(prefix + "7", value));
        Assert.Same(f.Lock, f.Cards[6].Sprite);
        f.World.Press(prefix + "7");
        Assert.Equal([Refusal], f.World.InfoTexts);
        Assert.Equal("select", f.World.ActiveScene);
    }

    [Theory]
    [MemberData(nameof(FamiliesAndNotOne))]
    public void LevelOne_LoadsWhateverItsKeyHolds(string prefix, int value)
    {
        // The same values that lock level 7 are put under level 1, which must load regardless.
        var f = new LevelSelectFixture(prefix, p => p.SetInt(prefix + "1", value));
        f.World.Press(prefix + "1");
        Assert.Equal(prefix + "1", f.World.ActiveScene);
    }

    public static TheoryData<string, string> FamiliesAndForeignNames()
    {
        var data = new TheoryData<string, string>();
        foreach (var prefix in Families.Prefixes)
        {
            foreach (var other in Families.Prefixes.Where(p => p != prefix))
            {
                // The family names overlap: "pickuplevel5" ends in "level5", so a screen that
                // compared only the end of the name would load a level here.
                data.Add(prefix, other + "1");
                data.Add(prefix, other + "5");
            }
            data.Add(prefix, "");
            data.Add(prefix, prefix);
            // The numbers probe the edges of the range and its spelling: 0 and 29 lie just outside
            // 1 to 28, and "05" must not be read as 5. Upper case and a leading space check that
            // the comparison is exact.
            data.Add(prefix, prefix + "0");
            data.Add(prefix, prefix + "05");
            data.Add(prefix, prefix + "29");
            data.Add(prefix, prefix.ToUpperInvariant() + "5");
            data.Add(prefix, " " + prefix + "5");
            data.Add(prefix, "freedrive");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(FamiliesAndForeignNames))]
    public void NameOfNoLevelOfTheFamily_DoesNothing_AndLogsNothing(string prefix, string argument)
    {
        // Every level of every family is open, so a wrong match would load something.
        var f = new LevelSelectFixture(prefix, p =>
        {
            foreach (var name in Families.AllLevelNames())
                p.SetInt(name, 1);
        });
        // Called directly because a name such as "level05" stands on no button.
        f.Screen.LevelAc(argument);
        f.World.Step(2);
        Assert.Equal("select", f.World.ActiveScene);
        Assert.False(f.LoadCanvas.Enabled);
        // An unknown name is ignored silently, unlike a locked level, which writes the refusal
        // line.
        Assert.Empty(f.World.Host.LogLines);
    }

    [Theory]
    [MemberData(nameof(Families.All), MemberType = typeof(Families))]
    public void TwentyEighthLevel_IsMarkedFromItsKey_ButItsNameIsNotLoadedByLevelAc(string prefix)
    {
        var f = new LevelSelectFixture(prefix, p => p.SetInt(prefix + "28", 1));
        Assert.Same(f.Pictures[27], f.Cards[27].Sprite);
        // Card 28's button passes its name to LevelAc like the others, and the call neither loads
        // nor refuses, even with the key at 1.
        f.World.Press(prefix + "28").Step();
        Assert.Equal("select", f.World.ActiveScene);
        Assert.Empty(f.World.InfoTexts);
    }

    [Theory]
    [MemberData(nameof(Families.All), MemberType = typeof(Families))]
    public void LastLevelCard_LoadsAnOpenTwentyEighthLevel_BehindThePanel(string prefix)
    {
        var f = new LevelSelectFixture(prefix, p => p.SetInt(prefix + "28", 1));
        // Open only asks for the load; the step after it lets the scene change take place.
        f.Card28.Open();
        f.World.Step();
        Assert.Equal(prefix + "28", f.World.ActiveScene);
        Assert.Empty(f.World.InfoTexts);
    }

    [Theory]
    [MemberData(nameof(Families.All), MemberType = typeof(Families))]
    public void LastLevelCard_RefusesALockedTwentyEighthLevel(string prefix)
    {
        // A value of 2 is not 1, so this path applies the same equality rule as LevelAc.
        var f = new LevelSelectFixture(prefix, p => p.SetInt(prefix + "28", 2));
        f.Card28.Open();
        f.World.Step();
        Assert.Equal("select", f.World.ActiveScene);
        Assert.False(f.LoadCanvas.Enabled);
        Assert.Equal([Refusal], f.World.InfoTexts);
    }

    [Theory]
    [MemberData(nameof(Families.All), MemberType = typeof(Families))]
    public void MarksAreMadeOnce_WhileTheChoiceReadsTheKeyAtThePress(string prefix)
    {
        var f = new LevelSelectFixture(prefix, p => p.SetInt(prefix + "3", 1));
        // The store is turned round after the cards were marked: level 3 loses its key and level 4
        // gains one. The pictures must stay as they were at the boot.
        f.World.Prefs.DeleteAll();
        f.World.Prefs.SetInt(prefix + "4", 1);
        f.World.Step(5);
        Assert.Same(f.Pictures[2], f.Cards[2].Sprite);
        Assert.Same(f.Lock, f.Cards[3].Sprite);

        // Picture and key now disagree, and the key wins: level 3 looks open but is refused, level
        // 4 shows the lock but loads.
        f.World.Press(prefix + "3");
        Assert.Equal([Refusal], f.World.InfoTexts);
        f.World.Press(prefix + "4");
        Assert.Equal(prefix + "4", f.World.ActiveScene);
    }

    [Theory]
    [MemberData(nameof(Families.All), MemberType = typeof(Families))]
    public void FreeDrive_LoadsTheMap_WithoutThePanel(string prefix)
    {
        var f = new LevelSelectFixture(prefix);
        f.World.Press("Free drive");
        // The map is already requested in this frame while the panel is still hidden, which sets
        // free drive apart from a level load.
        Assert.Equal((false, f.IndexOf("freedrive")), f.LastFrame);
        Assert.Equal("freedrive", f.World.ActiveScene);
    }

    [Theory]
    [MemberData(nameof(Families.All), MemberType = typeof(Families))]
    public void Quit_QuitsAtOnce_WithoutThePanel(string prefix)
    {
        var f = new LevelSelectFixture(prefix);
        f.World.Press("Quit");
        Assert.True(f.World.Host.QuitRequested);
        // Quitting requests no scene, so the pending index stays at -1.
        Assert.Equal((false, -1), f.LastFrame);
    }
}
