using System.Numerics;
using Anayol.Ads.Local;
using Anayol.Engine.Core;
using Anayol.Engine.Physics;
using Anayol.Game.ads;
using Anayol.Game.state;
using Anayol.Game.Tests.support;

namespace Anayol.Game.Tests.ads;

/// <summary>
/// The hub with the advert service on an object of its own (beside another component), the two
/// advert zones, the player's car, an accident object and the figure on foot; the local network
/// installed with one-second loads; the real clock moved only by hand.
/// </summary>
internal sealed class AdvertFixture
{
    public static readonly Vector3 FinZone = Vector3.Zero;
    public static readonly Vector3 GosterZone = new(0, 0, -20);

    public AdvertFixture(Action<ReklamScript>? settings = null, Action<LocalAdSettings>? network = null, bool withNetwork = true)
    {
        ForgetService();
        World.Host.RealTimeFollowsFrames = false;
        var adSettings = new LocalAdSettings();
        adSettings.Banner.LoadSeconds = 1;
        adSettings.Interstitial.LoadSeconds = 1;
        adSettings.RewardedVideo.LoadSeconds = 1;
        adSettings.RewardedVideoSeconds = 5;
        adSettings.Reward = new Ads.AdReward("fuel", 12.5);
        network?.Invoke(adSettings);
        if (withNetwork)
            Network = LocalAdNetwork.Install(World.Runtime, adSettings);
        World.Scene("anabolum", rt =>
        {
            var holder = rt.CreateObject("adverts");
            var service = holder.AddComponent(new ReklamScript
            {
                uygulamaKimligi = "anayol-app",
                bannerKimligi = "banner-unit",
                interstitialKimligi = "interstitial-unit",
                rewardedVideoKimligi = "rewarded-unit",
            });
            settings?.Invoke(service);
            holder.AddComponent(new AfterMovementProbe());
            Services.Add(service);
            Zone(rt, "finish advert zone", FinZone).AddComponent(new reklamgöfin());
            Zone(rt, "accident advert zone", GosterZone).AddComponent(new reklamgöster());
            Car = Bodies.Body(rt, "car", "Player");
            Wreck = Bodies.Body(rt, "wreck", "kaza", kinematic: true, x: 60);
            Figure = Bodies.Body(rt, "figure", "adam", kinematic: true, x: 80);
        }).Empty("menu");
        World.Boot("anabolum");
    }

    public GameWorld World { get; } = new();

    public LocalAdNetwork Network { get; } = null!;

    /// <summary>Every service copy the hub made, the first one first.</summary>
    public List<ReklamScript> Services { get; } = new();

    public ReklamScript Service => Services[0];

    public RigidBody Car { get; private set; } = null!;

    public RigidBody Wreck { get; private set; } = null!;

    public RigidBody Figure { get; private set; } = null!;

    public double Now => World.Host.RealClock.Seconds;

    /// <summary>The interstitial the service holds now (the network's only live one), if any.</summary>
    public LocalInterstitial? Interstitial => Network.Interstitials.SingleOrDefault();

    public LocalInterstitial? ShownInterstitial => Network.FullScreen as LocalInterstitial;

    public int Routines => World.Runtime.Routines.Count;

    public int LoadsOf(AdFormat format) => Network.Loads.Count(l => l.Format == format);

    /// <summary>The service's class-wide registration is process-wide: every test starts without one.</summary>
    public static void ForgetService() =>
        ClassWideValues.Current.AdvertService = null;

    /// <summary>One frame at real time <paramref name="seconds"/>.</summary>
    public AdvertFixture At(double seconds)
    {
        World.Host.RealClock.Seconds = seconds;
        World.Step();
        return this;
    }

    /// <summary>Frames every quarter second from now up to and including <paramref name="seconds"/>.</summary>
    public AdvertFixture Through(double seconds)
    {
        for (var t = Math.Floor(Now * 4 + 1) / 4; t <= seconds; t += 0.25)
            At(t);
        return this;
    }

    /// <summary>Moves the body into the zone; the entry is reported in a frame at real time <paramref name="seconds"/>.</summary>
    public AdvertFixture Enter(RigidBody body, Vector3 zone, double seconds)
    {
        body.Transform.Position = zone;
        return At(seconds);
    }

    /// <summary>Moves the body out of every zone, in a frame at the current real time.</summary>
    public AdvertFixture Leave(RigidBody body)
    {
        body.Transform.Position = Bodies.Away + new Vector3(0, 0, body.Object.Name.Length * 5);
        return At(Now);
    }

    public AdvertFixture Close()
    {
        World.Press("Close");
        return this;
    }

    private static SceneObject Zone(Runtime rt, string name, Vector3 at)
    {
        var zone = rt.CreateObject(name);
        zone.Transform.Position = at;
        zone.AddComponent(new BoxCollider { Size = new Vector3(4), IsTrigger = true });
        return zone;
    }
}
