/*
 * Plays parsed scripts through a headless host and reads the result from the runtime's input, so
 * parsing, playback and input state are tested together. The scenes are empty because only input
 * matters. Play must come before the first Step, which plays script frame 0.
 */
using System.Numerics;
using Anayol.Engine.Input;
using Anayol.Engine.Scripting;

namespace Anayol.Engine.Tests.Scripting;

/// <summary>A script plays a gamepad as well as a keyboard: buttons, sticks and triggers reach the input state and let go.</summary>
public class ScriptedPadTests
{
    [Fact]
    public void PadLines_HoldButtonsAndMoveSticks_ThenLetGo()
    {
        var host = TestScenes.Host(("s", _ => { }));
        var result = InputScript.Parse("""
            1 pad A
            2 pad Start 2
            2 axis LeftStickX -0.8 2
            3 axis RightTrigger 0.6 1
            """);
        Assert.True(result.Succeeded, string.Join("; ", result.Errors));
        host.Input.Play(result.Script!);
        var input = host.Runtime.Input;
        var seen = new List<string>();
        for (var f = 0; f < 6; f++)
        {
            host.Step();
            seen.Add($"{(input.GetButton(GamepadButton.A) ? "A" : "")}{(input.GetButton(GamepadButton.Start) ? "S" : "")} {input.LeftStick.X:0.0} {input.RightTrigger:0.0} {input.LastDevice}");
        }
        // One entry per step, starting at frame 0. Start and the stick cover frames 2 and 3, the
        // trigger only 3, and all are released in 4. LastDevice stays Gamepad after the release.
        Assert.Equal(
        [
            " 0.0 0.0 Keyboard", "A 0.0 0.0 Gamepad", "S -0.8 0.0 Gamepad", "S -0.8 0.6 Gamepad", " 0.0 0.0 Gamepad", " 0.0 0.0 Gamepad",
        ], seen);
        Assert.Equal(Vector2.Zero, input.RightStick);
    }

    [Fact]
    public void PadLines_DriveTheBoundActions()
    {
        var host = TestScenes.Host(("s", _ => { }));
        // Both events start in frame 0, so a single step is enough to see the actions they drive.
        host.Input.Play(InputScript.Parse("0 axis RightTrigger 1 3\n0 pad X 3\n").Script!);
        host.Step();
        var input = host.Runtime.Input;
        Assert.Equal(1f, input.Value(PlayerAction.Throttle));
        Assert.True(input.Held(PlayerAction.Handbrake));
    }
}
