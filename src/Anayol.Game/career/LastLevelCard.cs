using Anayol.Engine.Core;

namespace Anayol.Game.career;

/// <summary>
/// The 28th button of a level-select screen. The screen's own <c>LevelAc</c> loads levels up to
/// the 27th only; this card opens the last level on the same terms: loaded behind the screen's
/// loading panel when its key holds exactly 1, refused with the screen's log line otherwise.
/// </summary>
public sealed class LastLevelCard : Component
{
    /// <summary>The screen whose family, store keys and loading panel the card uses.</summary>
    public LevelSelectScreen screen = null!;

    /// <summary>Bound to the 28th level button.</summary>
    public void Open() => screen.OpenIfUnlocked(CareerLevels.LastChosenByName + 1);
}
