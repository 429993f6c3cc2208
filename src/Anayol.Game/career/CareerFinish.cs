using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Physics;
using Anayol.Game.platform;
using Anayol.Game.state;

namespace Anayol.Game.career;

/// <summary>
/// A career level's finish trigger: the player's vehicle reaching it opens the family's next
/// level, pays the family's reward, takes the driving controls away, shows the finish panel and
/// freezes the vehicle. No once-only guard: every entry repeats every step.
/// </summary>
public abstract class CareerFinish : Component
{
    /// <summary>The vehicle's driving controls, taken away at the finish.</summary>
    public Canvas rcccanvas = null!;

    /// <summary>The finish panel with its buttons; hidden at wake, shown at the finish.</summary>
    public Canvas finishcanvas = null!;

    /// <summary>The body the finish freezes.</summary>
    public RigidBody rb = null!;

    private const string HitLine = LogLines.Hit;

    /// <summary>The family's prefix of level keys and scene names.</summary>
    public abstract string Prefix { get; }

    /// <summary>Where the panel's continue button leads.</summary>
    protected abstract string OkeyScene { get; }

    protected override void OnWake() => finishcanvas.Enabled = false;

    protected override void OnContactBegin(Collider other)
    {
        if (other.Object.Tag != Tags.Player)
            return;
        Log.Info(HitLine);
        var n = CareerLevels.Match(Prefix, Scenes.ActiveName, CareerLevels.LastFinishCompared);
        if (n == 0)
            return;
        this.Prefs().SetInt(PrefKeys.LevelName(Prefix, n + 1), 1);
        PayReward(n);
        DriveStop.End(rcccanvas, finishcanvas, rb);
    }

    /// <summary>Bound to the finish panel's continue button.</summary>
    public void okey() => Scenes.Load(OkeyScene);

    /// <summary>Pays for finishing level <paramref name="level"/> (1 … 27), where the family pays.</summary>
    protected virtual void PayReward(int level)
    {
    }

    /// <summary>Requests level N + 1 from the panel of level N ≤ 14; from any other scene, nothing.</summary>
    protected void LoadNextLevel()
    {
        var n = CareerLevels.Match(Prefix, Scenes.ActiveName, CareerLevels.LastWithNextLevel);
        if (n > 0)
            Scenes.Load(PrefKeys.LevelName(Prefix, n + 1));
    }

    private void EnableRagdoll() => DriveStop.Release(rb);

    private void DisableRagdoll() => DriveStop.Freeze(rb);

    // The scene's animation events reach the two private operations as messages.
    protected override bool OnMessage(string message, object? argument)
    {
        if (message == Messages.EnableRagdoll)
            EnableRagdoll();
        else if (message == Messages.DisableRagdoll)
            DisableRagdoll();
        else
            return false;
        return true;
    }
}
