using Anayol.Game.ads;

namespace Anayol.Game.Tests.ads;

public sealed class AdvertWaitTests : IDisposable
{
    public void Dispose() => AdvertFixture.ForgetService();

    /// <summary>
    /// An advert zone asks for its advert every time it is entered: a show call that has to wait
    /// starts the same wait again, from its beginning, and allocates nothing doing so.
    /// </summary>
    [Theory]
    [InlineData("interstitial")]
    [InlineData("rewarded video")]
    public void AShowCallThatWaits_StartsTheWaitAgain_AllocatingNothing(string advert)
    {
        var f = new AdvertFixture(network: s =>
        {
            s.Interstitial.LoadSeconds = 100;
            s.RewardedVideo.LoadSeconds = 100;
        });
        void Show()
        {
            if (advert == "interstitial")
                ReklamScript.InsterstitialGoster();
            else
                ReklamScript.RewardedReklamGoster(static _ => { });
        }
        f.Through(2);
        Show();
        f.Through(3);
        Show();
        f.Through(4);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Show();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        f.Through(5);
        Assert.Equal(1, f.Routines);
        f.Through(20);
        Assert.Equal(0, f.Routines);
    }
}
