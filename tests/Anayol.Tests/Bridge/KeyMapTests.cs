/*
 * Checks that the keyboard map covers every engine key except None, and that no device key stands
 * in two pairs.
 */
using Anayol.Bridge;
using Anayol.Engine.Input;

namespace Anayol.Tests.Bridge;

public class KeyMapTests
{
    [Fact]
    public void Pairs_EveryEngineKey_IsHeldByAKeyboardKey()
    {
        var pairs = KeyMap.Pairs.ToArray();
        var mapped = pairs.Select(p => p.Key).ToHashSet();

        Assert.All(Enum.GetValues<Key>().Where(k => k != Key.None), k => Assert.Contains(k, mapped));
        Assert.Equal(pairs.Length, pairs.Select(p => p.Device).Distinct().Count());
    }
}
