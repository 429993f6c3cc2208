using Anayol.Engine.Core;
using Anayol.Engine.Physics;
using Anayol.Game.state;

namespace Anayol.Game.economy;

/// <summary>
/// A one-shot score pickup: the first entry of a collider tagged "yolcudisable" adds its points
/// through <see cref="SumScore"/> and hides the pickup; it counts no more until its scene is loaded again.
/// </summary>
public sealed class score : Component
{
    /// <summary>The points this pickup adds.</summary>
    public int points;

    // Two entries can be reported in the same physics step, before the hidden pickup leaves the world.
    private bool _taken;

    protected override void OnWake() => SumScore.Use(Runtime);

    protected override void OnContactBegin(Collider other)
    {
        if (_taken || other.Object.Tag != Tags.ScorePickup)
            return;
        _taken = true;
        SumScore.Use(Runtime);
        SumScore.Add(points);
        Object.SetActive(false);
    }
}
