/*
 * Checks that the two event buttons load their maps whatever the player's progress. The test
 * builds a scene with the launcher and its buttons, presses one and compares the active scene, the
 * number of stored keys and the log.
 */
using Anayol.Game.career;
using Anayol.Game.Tests.support;

namespace Anayol.Game.Tests.career;

public sealed class EventLauncherTests
{
    [Theory]
    [InlineData("Drift", "waterfront", false)]
    [InlineData("Desert", "desert", false)]
    [InlineData("Drift", "waterfront", true)]
    [InlineData("Desert", "desert", true)]
    public void EventButtons_LoadTheirMap_WithoutLockOrPanel(string button, string map, bool progressed)
    {
        var world = new GameWorld();
        // The progressed cases open all levels and store money; the same result as with an empty
        // store shows that neither is consulted.
        if (progressed)
        {
            foreach (var name in Families.AllLevelNames())
                world.Prefs.SetInt(name, 1);
            world.Prefs.SetInt("mypara", 900);
        }
        world.Scene("anabolum", rt =>
        {
            var launcher = rt.CreateObject("events").AddComponent(new eventlevelopen());
            var canvas = Ui.Canvas(rt, "buttons");
            Ui.Button(canvas, "Drift", launcher.driftopen);
            Ui.Button(canvas, "Desert", launcher.desertopen);
        }).Empty("waterfront", "desert").Boot("anabolum");
        // Counted after the boot and the seeding, so that only keys added by the press would
        // change it.
        var keysBefore = world.Store.Count;

        world.Step().Press(button);

        Assert.Equal(map, world.ActiveScene);
        Assert.Equal(keysBefore, world.Store.Count);
        Assert.Empty(world.Host.LogLines);
    }
}
