using Anayol.Game.state;

namespace Anayol.Game.career;

/// <summary>The pickup career's level-select screen.</summary>
public sealed class pickuplevelkilit : LevelSelectScreen
{
    public override string Prefix => PrefKeys.PickupLevelPrefix;
}
