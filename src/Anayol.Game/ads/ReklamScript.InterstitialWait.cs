using Anayol.Engine.Routines;

namespace Anayol.Game.ads;

public sealed partial class ReklamScript
{
    /// <summary>
    /// The interstitial wait: tests once a frame whether the interstitial has loaded and shows it if
    /// so, for up to 2.5 real seconds. It reads the field afresh each time: an advert that replaced
    /// the first in between is the one shown; none left (a failed load) ends it.
    /// </summary>
    private sealed class InterstitialWait(ReklamScript servis) : RoutineBody
    {
        private float bitis;
        private bool ilkAdim;

        protected override void Begin()
        {
            bitis = servis.Simdi + InterstitialBeklemeSuresi;
            ilkAdim = true;
        }

        protected override bool RunToWait(out Wait wait)
        {
            wait = Wait.NextFrame;
            if (!ilkAdim && servis.interstitialReklam is null)
                return false;
            ilkAdim = false;
            if (servis.interstitialReklam is { IsLoaded: true } reklam)
            {
                reklam.Show();
                return false;
            }
            return servis.Simdi <= bitis;
        }
    }
}
