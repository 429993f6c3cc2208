using System.Globalization;
using Anayol.Engine.Animation;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Routines;
using Anayol.Game.state;

namespace Anayol.Game.frontend;

/// <summary>
/// The main menu: play and quit wait 1.5 s of game time after their button so that the menu's
/// animation is seen, and three buttons choose the graphics quality.
/// </summary>
public sealed class menu : Component
{
    /// <summary>Receives "animbaslat" from play and quit, and any trigger named by <see cref="doorController"/>.</summary>
    public Animator anim = null!;

    /// <summary>The loading panel: enabled just before the hub is requested, never disabled here.</summary>
    public Canvas loadcanvas = null!;

    private const string StartTrigger = "animbaslat";

    // Game seconds between a play or quit press and its effect, so that the animation is seen.
    private const double Delay = 1.5;

    public void play()
    {
        anim.SetTrigger(StartTrigger);
        StartRoutine(levelstart());
    }

    /// <summary>The levels the three quality buttons set.</summary>
    public const int LowLevel = 0, MediumLevel = 1, HighLevel = 3;

    public void lowww() => App.SetQualityLevel(LowLevel);

    public void meddd() => App.SetQualityLevel(MediumLevel);

    // Index 2 is left out on purpose: the top button picks the build's highest level.
    public void highhh() => App.SetQualityLevel(HighLevel);

    public void exit()
    {
        anim.SetTrigger(StartTrigger);
        StartRoutine(levelexit());
    }

    // Reached by the scene's animation events, which arrive as messages.
    private void doorController(string direction) => anim.SetTrigger(direction);

    private IEnumerator<Wait> levelstart()
    {
        LogGameTime();
        yield return Wait.Seconds(Delay);
        loadcanvas.Enabled = true;
        Scenes.Load(SceneNames.Hub);
        LogGameTime();
    }

    private IEnumerator<Wait> levelexit()
    {
        LogGameTime();
        yield return Wait.Seconds(Delay);
        App.Quit();
        LogGameTime();
    }

    private void LogGameTime() => Log.Info(((float)Time.Time).ToString(CultureInfo.InvariantCulture));

    protected override bool OnMessage(string message, object? argument)
    {
        if (message != Messages.DoorController || argument is not string direction)
            return false;
        doorController(direction);
        return true;
    }
}
