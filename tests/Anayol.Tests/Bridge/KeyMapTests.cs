using Anayol.Bridge;
using Anayol.Engine.Input;

namespace Anayol.Tests.Bridge;

public class KeyMapTests
{
    [Fact]
    public void Pairs_EveryEngineKey_IsHeldByAKeyboardKey()
    {
        var mapped = KeyMap.Pairs.Select(p => p.Key).ToHashSet();

        Assert.All(Enum.GetValues<Key>().Where(k => k != Key.None), k => Assert.Contains(k, mapped));
        Assert.Equal(KeyMap.Pairs.Count, KeyMap.Pairs.Select(p => p.Device).Distinct().Count());
    }
}
