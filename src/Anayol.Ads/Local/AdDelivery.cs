using Anayol.Engine.Core;

namespace Anayol.Ads.Local;

/// <summary>
/// Lives on the network's kept object: every frame it answers the loads that are due and delivers
/// the queued notifications, in the every-frame step, so the game's timed routines of the same
/// frame already see the result.
/// </summary>
internal sealed class AdDelivery : Component
{
    public LocalAdNetwork Network { get; init; } = null!;

    // The page that paused the game still counts down, answers loads and closes.
    protected override bool RunsWhilePaused => true;

    protected override void OnFrame() => Network.Tick();
}
