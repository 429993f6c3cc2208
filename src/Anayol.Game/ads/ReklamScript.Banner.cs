namespace Anayol.Game.ads;

public sealed partial class ReklamScript
{
    /// <summary>Loads a banner, replacing any; the new one comes up hidden.</summary>
    public static void BannerReklamAl() => Canli?.BannerReklamYukle();

    /// <summary>Shows the banner, making one first when there is none; it appears once loaded.</summary>
    public static void BannerGoster()
    {
        var servis = Canli;
        if (servis is null)
            return;
        if (servis.bannerReklam is null)
            servis.BannerReklamYukle();
        servis.bannerReklam?.Show();
    }

    /// <summary>Hides the banner if there is one.</summary>
    public static void BannerGizle() => Canli?.bannerReklam?.Hide();
}
