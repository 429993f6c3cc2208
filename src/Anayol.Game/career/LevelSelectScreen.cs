using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;
using Anayol.Game.platform;
using Anayol.Game.state;

namespace Anayol.Game.career;

/// <summary>
/// A career family's level-select screen: locked levels carry the lock picture from the
/// screen's start, an open level loads by its name behind the loading panel, a locked one is
/// refused with a log line. The three families differ only by their key prefix.
/// </summary>
public abstract class LevelSelectScreen : Component
{
    /// <summary>The lock picture put on a locked level's button.</summary>
    public Sprite kilittexture = null!;

    /// <summary>Button images; entry i belongs to level i + 1 (at least 28 entries, entry 0 never touched).</summary>
    public Image[] Leveller = null!;

    /// <summary>The loading panel shown while a chosen level loads.</summary>
    public Canvas loadcanvas = null!;

    private const string LockedLine = LogLines.LevelLocked;

    /// <summary>The family's prefix of level keys and scene names.</summary>
    public abstract string Prefix { get; }

    protected override void OnWake() => loadcanvas.Enabled = false;

    // Marked once: the screen is not refreshed while it is shown.
    protected override void OnStart()
    {
        var prefs = this.Prefs();
        for (var n = 2; n <= PrefKeys.LevelsPerFamily; n++)
        {
            if (prefs.GetInt(PrefKeys.LevelName(Prefix, n)) != 1)
                Leveller[n - 1].Sprite = kilittexture;
        }
    }

    /// <summary>Bound to each level button with the level's name, which is also its scene's name.</summary>
    public void LevelAc(string kacincilevel)
    {
        var n = CareerLevels.Match(Prefix, kacincilevel, CareerLevels.LastChosenByName);
        if (n == 1)
        {
            loadcanvas.Enabled = true;
            Scenes.Load(kacincilevel);
        }
        else if (n > 1)
        {
            OpenIfUnlocked(n);
        }
    }

    public void freedriv() => Scenes.Load(SceneNames.FreeDrive);

    public void exitt() => App.Quit();

    public void promo1() => OpenStorePage(1);

    public void promo2() => OpenStorePage(2);

    public void promo3() => OpenStorePage(3);

    public void promo4() => OpenStorePage(4);

    public void promo5() => OpenStorePage(5);

    /// <summary>Loads level <paramref name="n"/> (2 or more) if its key holds exactly 1, else refuses it.</summary>
    internal void OpenIfUnlocked(int n)
    {
        var name = PrefKeys.LevelName(Prefix, n);
        if (this.Prefs().GetInt(name) == 1)
        {
            Scenes.Load(name);
            loadcanvas.Enabled = true;
        }
        else
        {
            Log.Info(LockedLine);
        }
    }

    // The engine opens only absolute http and https addresses and logs a refusal for the rest.
    private void OpenStorePage(int button) => App.OpenWebAddress(StorePages.For(Runtime).Get(button).Address);
}
