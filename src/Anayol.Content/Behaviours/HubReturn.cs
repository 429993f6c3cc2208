using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Game.career;

namespace Anayol.Content.Behaviours;

/// <summary>
/// The hub comes back where the player chose the drive they have just left: from a career level
/// (its finish's OK, the back key, the accident panel's No) that family's level select with the
/// level's card focused, from an event map the launcher with that map's card focused, so the next
/// go is one press away and the hub's row one back away. Coming from anywhere else (the menu, free
/// drive, the game's start) the hub shows its row.
/// </summary>
public sealed class HubReturn : Component
{
    private readonly List<(string Prefix, Action Open, Button[] Cards)> _families = new();
    private readonly List<(string Scene, Action Open, Button Card)> _maps = new();

    /// <summary>A family's level select: <paramref name="open"/> shows it, card i belongs to level i + 1.</summary>
    public void AddFamily(string prefix, Action open, Button[] cards) => _families.Add((prefix, open, cards));

    /// <summary>A map chosen on a screen of the hub: <paramref name="open"/> shows the screen, <paramref name="card"/> loads the map.</summary>
    public void AddMap(string scene, Action open, Button card) => _maps.Add((scene, open, card));

    // At wake, as the scene is built: its first layout and first picture are already the screen.
    protected override void OnWake()
    {
        var left = Scenes.PreviousName;
        foreach (var (prefix, open, cards) in _families)
        {
            var n = CareerLevels.Match(prefix, left, cards.Length);
            if (n > 0)
            {
                Return(open, cards[n - 1]);
                return;
            }
        }
        foreach (var (scene, open, card) in _maps)
        {
            if (scene == left)
            {
                Return(open, card);
                return;
            }
        }
    }

    private void Return(Action open, Button focus)
    {
        open();
        Runtime.Interface.Focus(focus);
    }
}
