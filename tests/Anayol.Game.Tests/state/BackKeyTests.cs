/*
 * Tests of the two components that load a fixed scene when the back key is pressed, one leading to
 * "menu" and the other to "anabolum". A small world of three scenes is booted in "pickuplevel4",
 * input is held for a number of frames, and the active scene and load count are compared. Booting
 * counts as the first load, so one successful press gives 2.
 */
using Anayol.Engine.Core;
using Anayol.Engine.Input;
using Anayol.Game.state;
using Anayol.Game.Tests.support;

namespace Anayol.Game.Tests.state;

public sealed class BackKeyTests
{
    /// <summary>
    /// Factories rather than instances, because a component is needed for each of the three scenes
    /// and again whenever a scene is rebuilt.
    /// </summary>
    public static TheoryData<Func<Component>, string> Handlers => new()
    {
        { () => new escape(), "menu" },
        { () => new escapeanabolum(), "anabolum" },
    };

    // Every scene holds the handler, so a key still held after the load would load again if it counted.
    private static GameWorld World(Func<Component> handler)
    {
        var world = new GameWorld();
        foreach (var name in new[] { "pickuplevel4", "menu", "anabolum" })
            world.Scene(name, rt => rt.CreateObject("back").AddComponent(handler()));
        return world.Boot("pickuplevel4");
    }

    [Theory]
    [MemberData(nameof(Handlers))]
    public void BackKey_LoadsTheHandlersScene(Func<Component> handler, string target)
    {
        var world = World(handler);
        world.Step(3);
        Assert.Equal("pickuplevel4", world.ActiveScene);
        world.Host.Input.Hold(Key.Escape);
        world.Step();
        Assert.Equal(target, world.ActiveScene);
        Assert.Equal(2, world.LoadCount);
    }

    [Theory]
    [MemberData(nameof(Handlers))]
    public void BackKey_HeldDown_LoadsOnce_AndAgainOnlyAfterARelease(Func<Component> handler, string target)
    {
        var world = World(handler);
        world.Step();
        // The hold outlasts the scene load by many frames, and the target scene has the same
        // handler, so a key read as "down" instead of "newly pressed" would push the count far
        // above 2.
        world.Host.Input.Hold(Key.Escape, 40);
        world.Step(40);
        Assert.Equal(target, world.ActiveScene);
        Assert.Equal(2, world.LoadCount);

        // Two frames without the key make the next hold a new press, which the handler in the
        // target scene answers by loading that scene again.
        world.Step(2);
        world.Host.Input.Hold(Key.Escape, 3);
        world.Step(3);
        Assert.Equal(3, world.LoadCount);
    }

    [Theory]
    [MemberData(nameof(Handlers))]
    public void OtherKeys_LoadNothing(Func<Component> handler, string target)
    {
        // The shared data also supplies a target, which has no use when nothing is loaded.
        _ = target;
        var world = World(handler);
        world.Host.Input.Hold(Key.E, 5);
        world.Step(10);
        Assert.Equal(1, world.LoadCount);
        Assert.Equal("pickuplevel4", world.ActiveScene);
    }

    [Theory]
    [MemberData(nameof(Handlers))]
    public void TheGamepadsBackButton_GoesBackAsEscapeDoes_AndFollowsItsBinding(Func<Component> handler, string target)
    {
        var world = World(handler);
        world.Step();
        world.Host.Input.Hold(GamepadButton.B);
        world.Step();
        Assert.Equal(target, world.ActiveScene);

        var bindings = world.Host.Runtime.Preferences.Bindings;
        // Moves the back action from B to Y at run time. B must then leave the count at 2, and Y
        // must raise it to 3, which shows that the handler asks for the action and not for a fixed
        // button.
        Assert.True(bindings.TryBindPad(PlayerAction.MenuBack, PadInput.Y, out _));
        world.Step(2);
        world.Host.Input.Hold(GamepadButton.B);
        world.Step(2);
        Assert.Equal(2, world.LoadCount);
        world.Host.Input.Hold(GamepadButton.Y);
        world.Step();
        Assert.Equal(3, world.LoadCount);
    }
}
