using Anayol.Engine.Routines;

namespace Anayol.Game.ads;

public sealed partial class ReklamScript
{
    /// <summary>The rewarded wait: tests once a frame whether the shared rewarded video has loaded and shows it if so, for up to 10 real seconds.</summary>
    private sealed class RewardedVideoWait(ReklamScript servis) : RoutineBody
    {
        private float bitis;

        protected override void Begin() => bitis = servis.Simdi + RewardedVideoBeklemeSuresi;

        protected override bool RunToWait(out Wait wait)
        {
            wait = Wait.NextFrame;
            if (servis.Sdk?.RewardedVideo is { IsLoaded: true } video)
            {
                video.Show();
                return false;
            }
            return servis.Simdi <= bitis;
        }
    }
}
