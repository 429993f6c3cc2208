using Anayol.Game.state;

namespace Anayol.Game.career;

/// <summary>The main career's level-select screen.</summary>
public sealed class LevelKilitSistemi : LevelSelectScreen
{
    public override string Prefix => PrefKeys.LevelPrefix;
}
