/*
 * Checks the local network's full-screen adverts from load to close: when a page comes up, what
 * closes it, what it pays and what happens to the game beneath. Tests start from a NetworkWorld of
 * their own, where an advert takes one real second to load, so At(1) finishes the first load and
 * later calls carry the clock on from there. After Show, a further frame runs before the interface
 * or the pause is read. Results come from Network.FullScreen, the drawn elements, the pause and
 * counters hooked to the adverts' events.
 */
using Anayol.Ads.Local;
using Anayol.Engine.Interface;

namespace Anayol.Ads.Tests;

public sealed class PageTests
{
    /// <summary>
    /// Leaves the real clock at 1, the moment the one-second load is due, so callers go on from 2.
    /// </summary>
    private static (NetworkWorld World, IInterstitialAdvert Ad) LoadedInterstitial()
    {
        var w = new NetworkWorld();
        var ad = w.Sdk.CreateInterstitial("house-interstitial");
        ad.Load(w.Request());
        w.At(1);
        Assert.True(ad.IsLoaded);
        return (w, ad);
    }

    private static Button? Close(NetworkWorld w) => w.Runtime.Interface.FindButton("Close");

    [Fact]
    public void Interstitial_ShowsItsPageAboveEverything_OncePerLoad_AndTheCloseButtonNotifies()
    {
        var (w, ad) = LoadedInterstitial();
        var closed = 0;
        ad.Closed += () => closed++;

        ad.Show();
        // Showing uses up the load at once, before any frame has run; the second Show below finds
        // nothing left to show.
        Assert.False(ad.IsLoaded);
        w.At(2);
        var close = Close(w);
        Assert.NotNull(close);
        Assert.Equal(LocalAdNetwork.CanvasSortOrder, close.Canvas!.SortOrder);
        Assert.Contains(w.Runtime.Interface.DrawOrder, e => e is Label { Text: "Anayol" });

        w.Press("Close");
        Assert.Equal(1, closed);
        // The network lets go of the page in the very frame of the press; the button is looked for
        // one frame later.
        Assert.Null(w.Network.FullScreen);
        w.At(3);
        Assert.Null(Close(w));
        ad.Show();
        Assert.Null(w.Network.FullScreen);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void AnInterstitialPage_ShownAndClosedAgain_AllocatesNothing()
    {
        var (w, ad) = LoadedInterstitial();
        // The first page wakes what it is made of; from then on a page only comes and goes.
        ad.Show();
        w.At(2);
        w.Network.CloseFullScreen();
        w.At(3);
        // The reload is finished before the first reading, so that what loading allocates is not
        // counted. It is asked for at 3 and due at 4.
        ad.Load(w.Request());
        w.At(4);
        Assert.True(ad.IsLoaded);

        // The counter covers this thread alone and takes in everything up to the second reading.
        // The pause is therefore kept in a local and the asserts wait until after it, as their own
        // allocations would spoil the zero.
        var before = GC.GetAllocatedBytesForCurrentThread();
        ad.Show();
        w.At(5);
        var paused = w.Runtime.Pause.IsPaused;
        w.Network.CloseFullScreen();
        w.At(6);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(paused);
        Assert.False(w.Runtime.Pause.IsPaused);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(Engine.Input.InputDevice.Gamepad, true)]
    [InlineData(Engine.Input.InputDevice.Keyboard, true)]
    [InlineData(Engine.Input.InputDevice.Mouse, false)]
    public void Interstitial_GivesAKeyboardOrPadPlayerTheFocusOnClose_SoEnterOrAClosesIt(Engine.Input.InputDevice device, bool focused)
    {
        var (w, ad) = LoadedInterstitial();
        var closed = 0;
        ad.Closed += () => closed++;
        // The device is set before Show, since it decides whether the page opens with its button
        // focused.
        w.Runtime.Input.LastDevice = device;
        ad.Show();
        w.At(2);

        Assert.Equal(focused ? "Close" : null, w.Runtime.Interface.Focused?.Text);
        // The mouse row takes the else branch too: it holds the pad's A with nothing focused and
        // expects the page to stay.
        if (device == Engine.Input.InputDevice.Keyboard)
            w.Host.Input.Hold(Engine.Input.Key.Enter);
        else
            w.Host.Input.Hold(Engine.Input.GamepadButton.A);
        w.Host.Step(2);
        Assert.Equal(focused ? 1 : 0, closed);
        if (focused)
            Assert.Equal(Engine.Interface.CanvasFocus.Panel, w.Network.Canvas.Focus); // the banners' canvas again
    }

    [Fact]
    public void Page_TakesEveryClickOffTheGameBeneath()
    {
        var (w, ad) = LoadedInterstitial();
        var gameCanvas = w.Runtime.CreateObject("game canvas").AddComponent(new Canvas());
        var clicks = 0;
        w.Runtime.CreateObject("game button", gameCanvas.Object).AddComponent(new Button { Text = "Go", OnClick = () => clicks++ });
        ad.Show();
        w.At(2);
        // The press and the release get a frame each, so that a full click is made over the game's
        // button. The page must swallow it without closing, hence the check that it is still up.
        w.Host.Input.PointerPosition = new System.Numerics.Vector2(640, 360);
        w.Host.Input.PointerHeld = true;
        w.At(2.1);
        w.Host.Input.PointerHeld = false;
        w.At(2.2);
        Assert.Equal(0, clicks);
        Assert.NotNull(w.Network.FullScreen);
    }

    [Fact]
    public void Show_WithoutALoadedAdvert_OrWhileAnotherPageIsUp_DoesNothing()
    {
        var (w, first) = LoadedInterstitial();
        var second = w.Sdk.CreateInterstitial("house-interstitial");
        second.Show();
        Assert.Null(w.Network.FullScreen);
        // The second advert is loaded at 1 and due at 2, so from here on only the page already up
        // can stop it from showing.
        second.Load(w.Request());
        w.At(2);
        first.Show();
        second.Show();
        Assert.Same(w.Network.Interstitials[0], w.Network.FullScreen);
        // A refused Show must not use up the load: the second advert can still be shown later.
        Assert.True(second.IsLoaded);
    }

    [Fact]
    public void DestroyingTheShownInterstitial_TakesItsPageDown_WithoutAClosedNotification()
    {
        var (w, ad) = LoadedInterstitial();
        var closed = 0;
        ad.Closed += () => closed++;
        ad.Show();
        w.At(2);
        // Destroying takes another way out than closing: the page goes, but Closed is not raised,
        // so a game that waits for that event hears nothing.
        ad.Destroy();
        w.At(3);
        Assert.Null(w.Network.FullScreen);
        Assert.Null(Close(w));
        Assert.Equal(0, closed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RewardedVideo_CountsDownInRealTime_AndPaysOnlyWhenWatchedToTheEnd(bool watchToTheEnd)
    {
        var w = new NetworkWorld(s =>
        {
            s.RewardedVideoSeconds = 5;
            s.Reward = new AdReward("fuel", 25.5);
        });
        var video = w.Sdk.RewardedVideo;
        var rewards = new List<AdReward>();
        var closed = 0;
        video.RewardEarned += rewards.Add;
        video.Closed += () => closed++;
        video.Load(w.Request(), "house-rewarded");
        w.At(1);
        video.Show();
        Assert.False(video.IsLoaded);
        // The label counts in whole seconds: from 1.5 to 4.5 three seconds pass and it falls from
        // 5 to 2.
        w.At(1.5);
        Assert.Contains(w.Runtime.Interface.DrawOrder, e => e is Label { Text: "Reward in 5 s" });
        w.At(4.5);
        Assert.Contains(w.Runtime.Interface.DrawOrder, e => e is Label { Text: "Reward in 2 s" });
        Assert.Empty(rewards);
        if (watchToTheEnd)
        {
            // At 7 the page has been up for at least 5.5 s, more than the 5 set. When it is closed
            // at 4.5 instead, the later jump to 10 passes that mark as well, and a page already
            // closed must not pay.
            w.At(6).At(7);
            Assert.Equal([new AdReward("fuel", 25.5)], rewards);
        }
        w.Press("Close");
        Assert.Equal(1, closed);
        w.At(10);
        Assert.Equal(watchToTheEnd ? 1 : 0, rewards.Count);
        Assert.Null(w.Network.FullScreen);
    }

    [Fact]
    public void Pages_AndTheirNotifications_LiveOnAcrossSceneLoads()
    {
        var (w, ad) = LoadedInterstitial();
        var closed = 0;
        ad.Closed += () => closed++;
        ad.Show();
        // The scene change is asked for before the page has had its first frame. The page and its
        // Closed handlers must outlive the scene they were made in.
        w.Runtime.Scenes.Load("second");
        w.At(2);
        Assert.Equal("second", w.Runtime.Scenes.ActiveName);
        w.At(3);
        Assert.False(w.Network.Root.IsDestroyed);
        Assert.NotNull(Close(w));
        w.Press("Close");
        Assert.Equal(1, closed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFullScreenPage_PausesTheGameUntilItGoes_AndEscapeClosesItAsTheCloseButtonDoes(bool escape)
    {
        var w = new NetworkWorld(s => s.RewardedVideoSeconds = 2);
        var video = w.Sdk.RewardedVideo;
        var rewards = 0;
        var closed = 0;
        video.RewardEarned += _ => rewards++;
        video.Closed += () => closed++;
        video.Load(w.Request(), "house-rewarded");
        w.At(1);
        Assert.False(w.Runtime.Pause.IsPaused);

        video.Show();
        w.At(1.5);
        Assert.True(w.Runtime.Pause.IsPaused);
        // The topmost pause belongs to the network's own canvas, which shows that the page holds
        // the game and not some other panel.
        Assert.Same(w.Network.Canvas, w.Runtime.Pause.Top!.Panel);
        // Game time is noted under the page and must be the same after 2.5 s of real time, while
        // the two-second video still runs out and pays once.
        var time = w.Runtime.Clock.Time;
        // The countdown goes on in real time while the game stands.
        w.At(2.5).At(3.5).At(4);
        Assert.Equal(time, w.Runtime.Clock.Time);
        Assert.Equal(1, rewards);

        if (escape)
        {
            w.Host.Input.Hold(Engine.Input.Key.Escape);
            w.Host.Step();
        }
        else
        {
            w.Press("Close");
        }
        w.At(5);
        Assert.Null(w.Network.FullScreen);
        Assert.Equal(1, closed);
        Assert.False(w.Runtime.Pause.IsPaused);
        // No hold may be left behind, or the game would stay paused with no page to close.
        Assert.Empty(w.Runtime.Pause.Holds);
    }

    [Fact]
    public void DestroyingTheShownInterstitial_LetsTheGameGoOn()
    {
        var (w, ad) = LoadedInterstitial();
        ad.Show();
        w.At(2);
        Assert.True(w.Runtime.Pause.IsPaused);
        // No Closed event comes on this path, so the pause has to end with the page itself.
        ad.Destroy();
        w.At(3);
        Assert.False(w.Runtime.Pause.IsPaused);
    }
}
