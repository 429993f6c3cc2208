using Anayol.Engine.Core;
using Anayol.Engine.Interface;

namespace Anayol.Ads.Local;

public sealed partial class LocalAdNetwork
{
    // Countdown texts are made once each, so a running video does not allocate every frame.
    private readonly Dictionary<int, string> _countdownTexts = new();

    private readonly SceneObject _interstitialPage;
    private readonly Label _interstitialTitle;
    private readonly Label _interstitialBody;
    private readonly SceneObject _rewardedPage;
    private readonly Label _rewardedTitle;
    private readonly Label _rewardedBody;
    private double _videoEndsAt;
    private bool _rewardPaid;
    private int _secondsShown = -1;
    // Made once: each page taken down releases it, the next page takes it again.
    private readonly PauseHold _pause;

    /// <summary>The full-screen advert on screen, if any; one at a time.</summary>
    public LocalAdvert? FullScreen { get; private set; }

    /// <summary>What the player would do with the close button.</summary>
    public void CloseFullScreen()
    {
        var advert = FullScreen;
        if (advert is null)
            return;
        TakeDownPage();
        Queue(new Notification(advert, NotificationKind.Closed, default));
    }

    /// <summary>
    /// A page covers the whole game: the game is paused under it until it goes, and Escape closes
    /// it as its close button does.
    /// </summary>
    internal void ShowFullScreen(LocalAdvert advert)
    {
        FullScreen = advert;
        _pause.Take();
        // While a page is up the network's canvas is a menu: a keyboard or pad player lands on its close button.
        Canvas.Focus = CanvasFocus.Menu;
        Canvas.FocusWhenShown = true;
        if (advert is LocalRewardedVideo)
        {
            _videoEndsAt = Now + Math.Max(0, Settings.RewardedVideoSeconds);
            _rewardPaid = false;
            _secondsShown = -1;
            _rewardedTitle.Text = advert.IsTestAdvert ? HouseAdverts.TestRewardedTitle : HouseAdverts.RewardedTitle;
            AdvanceCountdown(Now);
            _rewardedPage.SetActive(true);
        }
        else
        {
            _interstitialTitle.Text = advert.IsTestAdvert ? HouseAdverts.TestInterstitialTitle : HouseAdverts.InterstitialTitle;
            _interstitialBody.Text = HouseAdverts.InterstitialBody;
            _interstitialPage.SetActive(true);
        }
    }

    private void TakeDownPage()
    {
        FullScreen = null;
        _pause.Release();
        Canvas.Focus = CanvasFocus.Panel;
        Canvas.FocusWhenShown = false;
        _interstitialPage.SetActive(false);
        _rewardedPage.SetActive(false);
    }

    private void AdvanceCountdown(double now)
    {
        if (FullScreen is not LocalRewardedVideo video || _rewardPaid)
            return;
        if (now >= _videoEndsAt)
        {
            _rewardPaid = true;
            _rewardedBody.Text = HouseAdverts.RewardEarnedText;
            Queue(new Notification(video, NotificationKind.RewardEarned, Settings.Reward));
            return;
        }
        var left = (int)Math.Ceiling(_videoEndsAt - now);
        if (left == _secondsShown)
            return;
        _secondsShown = left;
        _rewardedBody.Text = CountdownText(left);
    }

    private string CountdownText(int seconds)
    {
        if (!_countdownTexts.TryGetValue(seconds, out var text))
        {
            text = $"Reward in {seconds} s";
            _countdownTexts[seconds] = text;
        }
        return text;
    }
}
