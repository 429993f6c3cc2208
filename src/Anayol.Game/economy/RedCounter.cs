using System.Globalization;
using Anayol.Engine.Core;
using Anayol.Engine.Physics;
using Anayol.Game.platform;
using Anayol.Game.state;

namespace Anayol.Game.economy;

/// <summary>
/// A trigger counter: every collider entering, whatever its tag, adds 6 to a count kept in the
/// store under one key for every counter of the game, and the new count is logged.
/// </summary>
public sealed class RedCounter : Component
{
    private const int Step = 6;

    private int counter = 6;
    private readonly string key = PrefKeys.RedCounter;

    protected override void OnStart() => counter = this.Prefs().GetInt(key);

    protected override void OnContactBegin(Collider other)
    {
        counter += Step;
        this.Prefs().SetInt(key, counter);
        Log.Info(counter.ToString(CultureInfo.InvariantCulture));
    }
}
