using Anayol.Engine.Audio;
using Anayol.Engine.Core;
using Anayol.Engine.Routines;
using Anayol.Game.state;

namespace Anayol.Content.Behaviours;

/// <summary>START ENGINE on the restored car: the engine catches, then the car is driven out to free drive, where it waits in the yard.</summary>
public sealed class DriveOut : Component
{
    /// <summary>The start sound's length: the car leaves once the engine has caught.</summary>
    public const double CatchSeconds = 1.7;

    private bool _leaving;

    public AudioSource? Engine { get; set; }

    public void Press()
    {
        if (_leaving)
            return;
        _leaving = true;
        Engine?.Play();
        StartRoutine(Leave());
    }

    private IEnumerator<Wait> Leave()
    {
        yield return Wait.Seconds(CatchSeconds);
        Runtime.Scenes.Load(SceneNames.FreeDrive);
    }
}
