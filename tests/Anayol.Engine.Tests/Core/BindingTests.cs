/*
 * Checks how key and pad bindings are changed, refused, reset and loaded, and how the input state
 * then reads actions through them. Some tests run a host whose scripted input feeds each step;
 * others use a bare InputBindings or InputState and play the frames by hand, calling BeginFrame
 * before setting keys. A clash depends on context: two actions may share an input if they are not
 * in use at the same time. Refusal messages are compared word for word, so changing an action's
 * title or a key's name changes what these tests expect.
 */
using Anayol.Engine.Input;

namespace Anayol.Engine.Tests.Core;

/// <summary>The player's bindings decide which key or button does an action.</summary>
public class BindingTests
{
    [Fact]
    public void RebindingAKey_MovesTheAction_TheOldKeyNoLongerDoesIt()
    {
        var host = TestScenes.Host(("s", _ => { }));
        var bindings = host.Runtime.Preferences.Bindings;
        // The refusal doubles as the assertion's message, so a failure says why the key was not
        // taken.
        Assert.True(bindings.TryBindKey(PlayerAction.Camera, BindingSlot.Key, Key.V, out var refusal), refusal);

        host.Input.Hold(Key.C);
        host.Step();
        Assert.False(host.Runtime.Input.Down(PlayerAction.Camera), "the old key still works the camera");
        host.Input.Hold(Key.V);
        host.Step();
        Assert.True(host.Runtime.Input.Down(PlayerAction.Camera));
        Assert.Equal(Key.V, host.Runtime.Input.Bindings.Key(PlayerAction.Camera));
    }

    [Fact]
    public void RebindingAPadInput_MovesTheAction_ATriggerCountsPastHalfWay()
    {
        var host = TestScenes.Host(("s", _ => { }));
        var input = host.Runtime.Input;
        Assert.True(input.Bindings.TryBindPad(PlayerAction.Handbrake, PadInput.LeftShoulder, out _) is false, "LB is the gear down's");
        Assert.True(input.Bindings.TryBindPad(PlayerAction.Handbrake, PadInput.A, out var refusal), refusal);

        // Held for three frames, so X is still down in the step where A is pressed: first X alone
        // must do nothing, then A must work beside it.
        host.Input.Hold(GamepadButton.X, 3);
        host.Step();
        Assert.False(input.Held(PlayerAction.Handbrake));
        host.Input.Hold(GamepadButton.A, 3);
        host.Step();
        Assert.True(input.Down(PlayerAction.Handbrake));

        // The throttle's trigger: a value as far as it is pushed, down once it passes half way.
        host.Runtime.InputSource = null;
        // With no input source the test plays the frames itself. Each BeginFrame opens a new
        // frame, against which a press is judged: 0.3 is read as a value but is no press, and 0.8
        // in the next frame is one.
        input.BeginFrame();
        input.RightTrigger = 0.3f;
        Assert.Equal(0.3f, input.Value(PlayerAction.Throttle));
        Assert.False(input.PadDown(PlayerAction.Throttle));
        input.BeginFrame();
        input.RightTrigger = 0.8f;
        Assert.True(input.PadDown(PlayerAction.Throttle));
        // Nothing is pushed after this BeginFrame, so the press must not carry over into a second
        // frame.
        input.BeginFrame();
        Assert.False(input.PadDown(PlayerAction.Throttle));
    }

    /// <summary>
    /// Three kinds of refusal: the key is held by another action that can be in use at the same
    /// time, the key is reserved by the game, or, in the last row, the action itself may not move.
    /// </summary>
    public static TheoryData<PlayerAction, BindingSlot, Key, string> RefusedKeys => new()
    {
        // Another action of the same context holds it: the message names that action.
        { PlayerAction.Camera, BindingSlot.Key, Key.W, "W is already used for \"Throttle\"" },
        { PlayerAction.Horn, BindingSlot.AltKey, Key.Space, "Space is already used for \"Handbrake\"" },
        // Getting in is used on foot and driving alike, so a walking key clashes too.
        { PlayerAction.GetInOut, BindingSlot.Key, Key.Up, "Up is already used for \"Walk forward\"" },
        { PlayerAction.MenuPress, BindingSlot.Key, Key.Down, "Down is already used for \"Menu down\"" },
        { PlayerAction.Pause, BindingSlot.Key, Key.Escape, "Escape is kept for going back" },
        { PlayerAction.Throttle, BindingSlot.Key, Key.F12, "F12 is kept for screenshots" },
        { PlayerAction.MenuBack, BindingSlot.Key, Key.B, "\"Back\" stays on Esc" },
    };

    [Theory]
    [MemberData(nameof(RefusedKeys))]
    public void AKeyTakenInTheSameContext_OrKeptByTheGame_IsRefused_AndNothingMoves(PlayerAction action, BindingSlot slot, Key key, string message)
    {
        var bindings = new InputBindings();
        // Counts the Changed events: a refused binding must raise none, or listeners would react
        // to a change that did not happen.
        var changes = 0;
        bindings.Changed += () => changes++;
        // Reads the slot the row tries to change, so that the comparison after the refusal looks
        // at the right one.
        var before = slot == BindingSlot.AltKey ? bindings.AltKey(action) : bindings.Key(action);

        Assert.False(bindings.TryBindKey(action, slot, key, out var refusal));
        Assert.Equal(message, refusal);
        Assert.Equal(before, slot == BindingSlot.AltKey ? bindings.AltKey(action) : bindings.Key(action));
        Assert.Equal(0, changes);
    }

    [Fact]
    public void AKeyOfAnotherContext_IsAccepted_AndAPadClashNamesTheOtherAction()
    {
        var bindings = new InputBindings();
        // W walks on foot and drives in a vehicle; the menus may use it too.
        Assert.True(bindings.TryBindKey(PlayerAction.MenuUp, BindingSlot.Key, Key.W, out _));
        Assert.False(bindings.TryBindPad(PlayerAction.Camera, PadInput.RightTrigger, out var refusal));
        Assert.Equal("RT is already used for \"Throttle\"", refusal);
        // B gets in and out, and is the menus' back: two contexts that never meet.
        Assert.Equal(PadInput.B, bindings.Pad(PlayerAction.GetInOut));
        // The same button under two actions is allowed here, as the pair is split between playing
        // and the menus.
        Assert.Equal(PadInput.B, bindings.Pad(PlayerAction.MenuBack));
    }

    [Fact]
    public void ResetToDefaults_RestoresEveryAction_AsTheCatalogueHasThem()
    {
        var bindings = new InputBindings();
        Assert.True(bindings.TryBindKey(PlayerAction.Throttle, BindingSlot.Key, Key.I, out _));
        // Y is refused and the D-pad accepted. With the key above and the cleared alternate below,
        // all three kinds of slot are touched before the reset.
        Assert.True(bindings.TryBindPad(PlayerAction.Pause, PadInput.Y, out _) is false);
        Assert.True(bindings.TryBindPad(PlayerAction.Pause, PadInput.DPadUp, out _));
        bindings.ClearAltKey(PlayerAction.Brake);

        bindings.Reset();

        // Compares each action with its catalogue entry, not just the three changed here, so a
        // reset that disturbs another action fails too.
        foreach (var info in PlayerActions.All)
            Assert.Equal((info.Key, info.AltKey, info.Pad), (bindings.Key(info.Action), bindings.AltKey(info.Action), bindings.Pad(info.Action)));
    }

    [Fact]
    public void TheCatalogue_ListsEveryActionOnce_WithDefaultsThatDoNotClash()
    {
        // The sequences are compared in order, so the catalogue must follow the enum. Load's
        // entries rely on this order, as they are indexed by the action's number.
        Assert.Equal(Enum.GetValues<PlayerAction>(), PlayerActions.All.Select(a => a.Action));
        Assert.Equal(PlayerActions.All.Length, PlayerActions.All.Select(a => a.Id).Distinct().Count());
        var refused = new List<string>();
        // An array of nulls holds no saved choice, so each action takes its default. A clash
        // between two defaults would come back through the callback.
        new InputBindings().Load(new (Key, Key, PadInput)?[PlayerActions.All.Length], (a, why) => refused.Add($"{a}: {why}"));
        Assert.Empty(refused);
    }

    [Fact]
    public void LoadingASwap_IsTakenWhole_AClashFallsBackToTheDefault()
    {
        var bindings = new InputBindings();
        // One slot for each action, indexed by its enum number; a slot left null keeps the
        // default.
        var entries = new (Key, Key, PadInput)?[PlayerActions.All.Length];
        entries[(int)PlayerAction.Camera] = (Key.H, Key.None, PadInput.LeftStick);
        // Camera gives up C for H while Horn takes C. Checked one by one against the old bindings,
        // C would still look taken, so the entries have to be judged as a set.
        entries[(int)PlayerAction.Horn] = (Key.C, Key.None, PadInput.Y);
        entries[(int)PlayerAction.Ghost] = (Key.C, Key.None, PadInput.RightStick);
        var refused = new List<(PlayerAction, string)>();

        bindings.Load(entries, (a, why) => refused.Add((a, why)));

        Assert.Equal((Key.H, PadInput.LeftStick), (bindings.Key(PlayerAction.Camera), bindings.Pad(PlayerAction.Camera)));
        Assert.Equal((Key.C, PadInput.Y), (bindings.Key(PlayerAction.Horn), bindings.Pad(PlayerAction.Horn)));
        // Ghost also asked for C, but Horn comes first and keeps it. Only Ghost falls back, to G,
        // and the callback gets one refusal naming Horn.
        Assert.Equal(Key.G, bindings.Key(PlayerAction.Ghost));
        Assert.Equal([(PlayerAction.Ghost, "C is already used for \"Horn\"")], refused);
    }

    [Fact]
    public void MenuDirections_FollowTheirBindings_AndAreTakenFromTheGameWhileAMenuHasThem()
    {
        var input = new InputState();
        Assert.True(input.Bindings.TryBindKey(PlayerAction.MenuUp, BindingSlot.Key, Key.I, out _));
        input.BeginFrame();
        // Both keys go down in the same frame: I, now bound to the menu's up, and Up, which it was
        // bound to before. Only the binding tells them apart.
        input.SetKey(Key.I, true);
        input.SetKey(Key.Up, true);
        Assert.True(input.KeyDown(PlayerAction.MenuUp));
        // The press is read before this call, as taking the directions hides their keys from later
        // reads in the frame.
        input.TakeDirections();
        Assert.False(input.GetKey(Key.I), "a menu's key still reached the game");
        Assert.True(input.GetKey(Key.Up), "a key the menus no longer use was taken");
    }

    [Fact]
    public void OnScreenButtonPress_StandsInForTheActionForOneFrame()
    {
        var input = new InputState();
        input.BeginFrame();
        // No key or button is set, yet both the general and the keyboard query report the action,
        // until the next BeginFrame drops it.
        input.Press(PlayerAction.GetInOut);
        Assert.True(input.Down(PlayerAction.GetInOut));
        Assert.True(input.KeyDown(PlayerAction.GetInOut));
        input.BeginFrame();
        Assert.False(input.Down(PlayerAction.GetInOut));
    }

    [Fact]
    public void WalkingAxes_CarryTheBoundWalkKeys_AndTheStick()
    {
        var input = new InputState();
        Assert.True(input.Bindings.TryBindKey(PlayerAction.WalkForward, BindingSlot.Key, Key.I, out _));
        input.BeginFrame();
        input.SetKey(Key.I, true);
        Assert.Equal(1f, input.GetAxis(InputState.Vertical));
        // The bound walk key shows only in the combined axis; the raw one stays at zero.
        Assert.Equal(0f, input.GetRawAxis(InputState.Vertical));
        input.SetKey(Key.I, false);
        // W has lost the action to I, so holding it must leave the axis at zero.
        input.SetKey(Key.W, true);
        Assert.Equal(0f, input.GetAxis(InputState.Vertical));
        input.LeftStick = new System.Numerics.Vector2(-0.6f, 0f);
        Assert.Equal(-0.6f, input.GetAxis(InputState.Horizontal), 4);
    }
}
