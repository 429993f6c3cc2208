using Anayol.Game.state;

namespace Anayol.Game.career;

/// <summary>The main career's finish: opens the next level, pays nothing, continues to the menu.</summary>
public sealed class LevelFinish : CareerFinish
{
    public override string Prefix => PrefKeys.LevelPrefix;

    protected override string OkeyScene => SceneNames.Menu;
}
