using Anayol.Engine.Routines;

namespace Anayol.Game.ads;

public sealed partial class ReklamScript
{
    /// <summary>Whether the shared rewarded video has loaded.</summary>
    public static bool RewardedReklamHazirMi() => Canli?.Sdk?.RewardedVideo.IsLoaded ?? false;

    /// <summary>Requests a rewarded video unless one has loaded.</summary>
    public static void RewardedReklamAl()
    {
        var servis = Canli;
        if (servis is null || servis.Sdk is not { } sdk || sdk.RewardedVideo.IsLoaded)
            return;
        servis.RewardedReklamYukle();
    }

    /// <summary>
    /// Shows the rewarded video now, or waits up to 10 real seconds for it to load. The reward goes
    /// to <paramref name="odulFonksiyonu"/>, which replaces any earlier callback (none included).
    /// </summary>
    public static void RewardedReklamGoster(RewardedVideoOdul? odulFonksiyonu)
    {
        var servis = Canli;
        if (servis is null || string.IsNullOrEmpty(servis.rewardedVideoKimligi) || servis.Sdk is not { } sdk)
            return;
        if (servis.rewardedVideoGosterRutini is not null)
        {
            servis.StopRoutine(servis.rewardedVideoGosterRutini);
            servis.rewardedVideoGosterRutini = null;
        }
        servis.odulDelegate = odulFonksiyonu;
        if (sdk.RewardedVideo.IsLoaded)
        {
            sdk.RewardedVideo.Show();
            return;
        }
        if (servis.Simdi >= servis.rewardedVideoIstekTimeoutZamani)
            servis.RewardedReklamYukle();
        servis.rewardedVideoGosterRutini = servis.Bekle(servis.rewardedVideoBekleme);
    }

}
