using Anayol.Game.state;

namespace Anayol.Game.career;

/// <summary>The van career's level-select screen.</summary>
public sealed class transitlevelkilit : LevelSelectScreen
{
    public override string Prefix => PrefKeys.TransitLevelPrefix;
}
