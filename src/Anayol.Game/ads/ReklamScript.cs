using Anayol.Engine.Core;
using Anayol.Engine.Routines;
using Anayol.Game.platform;
using Anayol.Game.state;

namespace Anayol.Game.ads;

/// <summary>
/// The game's one advert service. The first copy that wakes registers itself class-wide, keeps
/// its object across every later scene load, starts the SDK and loads a banner (hidden), an
/// interstitial and the rewarded video. Its operations are class-wide: they find the registered
/// service themselves and do nothing without one, so no caller needs a reference to it.
/// </summary>
public sealed partial class ReklamScript : Component
{
    /// <summary>Gets the SDK's reward record when the player has earned a rewarded video's reward.</summary>
    public delegate void RewardedVideoOdul(AdvertReward odul);

    // From a request onwards, a show call waits this long (real seconds) before it gives up on
    // the request and makes a new one.
    private const float InterstitialIstekSuresi = 10f;
    private const float RewardedVideoIstekSuresi = 30f;

    // How long a show call waits for its advert to arrive, in real seconds.
    private const float InterstitialBeklemeSuresi = 2.5f;
    private const float RewardedVideoBeklemeSuresi = 10f;

    private static ref ReklamScript? instance => ref ClassWideValues.Current.AdvertService;

    /// <summary>Passed to the SDK's initialisation as it is.</summary>
    public string uygulamaKimligi = "";

    /// <summary>Empty: no banner is ever made.</summary>
    public string bannerKimligi = "";

    /// <summary>Empty: no interstitial is ever made, and the advert zones do nothing.</summary>
    public string interstitialKimligi = "";

    /// <summary>Empty: no rewarded video is ever requested or shown.</summary>
    public string rewardedVideoKimligi = "";

    /// <summary>With no test device: the SDK's test units; with one: the real units, the device registered.</summary>
    public bool testModu;

    public string testDeviceID = "";

    /// <summary>Tag every request for child-directed treatment.</summary>
    public bool cocuklaraYonelikReklamGoster;

    public BannerPosition bannerPozisyonu;

    private BannerAdvert? bannerReklam;
    private InterstitialAdvert? interstitialReklam;
    private float interstitialIstekTimeoutZamani;
    private float rewardedVideoIstekTimeoutZamani;
    private Routine? interstitialGosterRutini;
    private Routine? rewardedVideoGosterRutini;
    // The two waits, made once: a show call starts one again rather than making a new routine.
    private readonly Routine interstitialBekleme;
    private readonly Routine rewardedVideoBekleme;
    private RewardedVideoOdul? odulDelegate;

    public ReklamScript()
    {
        interstitialBekleme = MakeRoutine(new InterstitialWait(this));
        rewardedVideoBekleme = MakeRoutine(new RewardedVideoWait(this));
    }

    /// <summary>The registered service, while it lives.</summary>
    private static ReklamScript? Canli => instance is { IsDestroyed: false } servis ? servis : null;

    /// <summary>The platform's real-time clock, read now: these waits run in real seconds.</summary>
    private float Simdi => (float)Time.RealTimeNow;

    private AdvertSdk? Sdk => this.Adverts();

    protected override void OnWake()
    {
        if (Canli is null)
        {
            instance = this;
            Object.KeepAcrossSceneLoads();
            var sdk = Sdk;
            if (sdk is null)
                Log.Error(LogLines.NoAdvertSdk);
            sdk?.Initialise(uygulamaKimligi ?? "");
            BannerReklamYukle();
            InterstitialReklamYukle();
            RewardedReklamYukle();
        }
        else if (instance != this)
        {
            // Only this component goes; its object and the object's other components stay.
            Destroy();
        }
    }

    /// <summary>
    /// A service that goes lets go of what it holds, so that a later service is the only one the
    /// shared rewarded video reports to.
    /// </summary>
    protected override void OnDestroyed()
    {
        if (instance != this)
            return;
        var sdk = Sdk;
        if (sdk is not null)
        {
            sdk.RewardedVideo.Closed -= RewardedVideoDelegate;
            sdk.RewardedVideo.RewardEarned -= RewardedVideoOdullendir;
        }
        bannerReklam?.Destroy();
        bannerReklam = null;
        interstitialReklam?.Destroy();
        interstitialReklam = null;
    }

    /// <summary>Starts a wait from its beginning and hands back its handle.</summary>
    private Routine Bekle(Routine bekleme)
    {
        StartRoutine(bekleme);
        return bekleme;
    }

    /// <summary>The unit rule: test mode without a test device uses the SDK's test unit of the format.</summary>
    private string Birim(string kendi, string test) =>
        testModu && string.IsNullOrEmpty(testDeviceID) ? test : kendi;

    /// <summary>A new request for every load.</summary>
    private AdvertRequest ReklamIstegiOlustur(AdvertSdk sdk)
    {
        var istek = sdk.NewRequest();
        if (testModu && !string.IsNullOrEmpty(testDeviceID))
            istek.AddTestDevice(testDeviceID);
        if (cocuklaraYonelikReklamGoster)
            istek.TagForChildDirectedTreatment(true);
        return istek.Build();
    }
}
