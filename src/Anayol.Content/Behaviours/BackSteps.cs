using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Game.state;

namespace Anayol.Content.Behaviours;

/// <summary>
/// The back key in a scene of screens opened over one another (the hub's level selects, the
/// workshop and its parts shop): it goes back one screen, as that screen's own back button does,
/// and only from the scene's first screen does the scene's back-key handler leave the scene.
/// </summary>
public sealed class BackSteps : Component
{
    private readonly List<(Canvas Screen, Action Back)> _steps = new();

    /// <summary>The scene's own back-key handler, left to act only while no listed screen is shown.</summary>
    public Component? Leave { get; set; }

    /// <summary>Adds a screen and what closes it; screens added first are looked at first, so add a screen before the one it opens over.</summary>
    public void Add(Canvas screen, Action back) => _steps.Add((screen, back));

    protected override void OnStart() => HandOver();

    protected override void OnFrame()
    {
        if (BackKey.Pressed(this) && Shown() is { } back)
            back();
    }

    // After every frame callback, so a back key that closed the last screen this frame is not
    // also taken by the scene's handler: it acts from the next frame, on a fresh press.
    protected override void OnAfterMovement() => HandOver();

    private void HandOver()
    {
        if (Leave is { } leave)
            leave.Enabled = Shown() is null;
    }

    private Action? Shown()
    {
        foreach (var (screen, back) in _steps)
        {
            if (screen.IsShown)
                return back;
        }

        return null;
    }
}
