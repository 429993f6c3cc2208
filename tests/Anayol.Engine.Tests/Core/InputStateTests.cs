using Anayol.Engine.Input;

namespace Anayol.Engine.Tests.Core;

public class InputStateTests
{
    [Fact]
    public void HeldKey_IsDownInItsFirstFrameOnly_AndUpAfterRelease()
    {
        var host = TestScenes.Host(("s", _ => { }));
        var seen = new List<(bool Down, bool Held, bool Up)>();
        host.Input.Hold(Key.Escape, 3);
        for (var i = 0; i < 5; i++)
        {
            host.Step();
            var input = host.Runtime.Input;
            seen.Add((input.GetKeyDown(Key.Escape), input.GetKey(Key.Escape), input.GetKeyUp(Key.Escape)));
        }
        Assert.Equal(new[]
        {
            (true, true, false), (false, true, false), (false, true, false), (false, false, true), (false, false, false),
        }, seen);
        Assert.Equal(27, (int)Key.Escape);
    }

    [Fact]
    public void Axes_ReadZeroUntilSet_AndAreClamped()
    {
        var input = new InputState();
        Assert.Equal(0f, input.GetAxis(InputState.Horizontal));
        input.SetAxis(InputState.Vertical, 3f);
        Assert.Equal(1f, input.GetAxis("Vertical"));
    }
}
