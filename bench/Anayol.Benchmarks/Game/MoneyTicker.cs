using Anayol.Engine.Core;
using Anayol.Game.platform;
using Anayol.Game.state;

namespace Anayol.Benchmarks.Game;

/// <summary>Changes the money every frame, so that the money display must rebuild its text each time.</summary>
public sealed class MoneyTicker : Component
{
    private PrefStore _prefs = null!;
    private int _money;

    protected override void OnStart() => _prefs = this.Prefs();

    protected override void OnFrame()
    {
        _money = (_money + 1) % 10_000;
        _prefs.SetInt(PrefKeys.Money, _money);
    }
}
