using Anayol.Engine.Routines;

namespace Anayol.Game.ads;

public sealed partial class ReklamScript
{
    /// <summary>Whether an interstitial exists and has loaded.</summary>
    public static bool InterstitialHazirMi() => Canli?.interstitialReklam is { IsLoaded: true };

    /// <summary>Requests an interstitial unless a loaded one exists.</summary>
    public static void InterstitialReklamAl()
    {
        var servis = Canli;
        if (servis is null || servis.interstitialReklam is { IsLoaded: true })
            return;
        servis.InterstitialReklamYukle();
    }

    /// <summary>Shows an interstitial now, or waits up to 2.5 real seconds for one to load.</summary>
    public static void InsterstitialGoster()
    {
        var servis = Canli;
        if (servis is null)
            return;
        if (servis.interstitialReklam is null)
        {
            servis.InterstitialReklamYukle();
            if (servis.interstitialReklam is null)
                return;
        }
        if (servis.interstitialGosterRutini is not null)
        {
            servis.StopRoutine(servis.interstitialGosterRutini);
            servis.interstitialGosterRutini = null;
        }
        if (servis.interstitialReklam.IsLoaded)
        {
            servis.interstitialReklam.Show();
            return;
        }
        // A request still unanswered at its deadline is given up and replaced.
        if (servis.Simdi >= servis.interstitialIstekTimeoutZamani)
            servis.InterstitialReklamYukle();
        servis.interstitialGosterRutini = servis.Bekle(servis.interstitialBekleme);
    }

}
