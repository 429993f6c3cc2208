using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;

namespace Anayol.Ads.Local;

/// <summary>The network's adverts are the game's own: its words, colours and pages.</summary>
internal static class HouseAdverts
{
    public const string CloseText = "Close";
    public const string BannerText = "Anayol: 28 pickup levels are waiting in the hub";
    public const string TestBannerText = "Test advert: Anayol banner";
    public const string InterstitialTitle = "Anayol";
    public const string InterstitialBody = "Fit all 17 parts in the workshop and start your own car.";
    public const string TestInterstitialTitle = "Test advert";
    public const string RewardedTitle = "Watch to earn a reward";
    public const string TestRewardedTitle = "Test advert: rewarded video";
    public const string RewardEarnedText = "Reward earned";

    public static readonly Color BannerColour = new(24, 92, 60);
    public static readonly Color PageColour = new(12, 22, 40, 240);

    /// <summary>
    /// A full-screen page, hidden: a backdrop, an invisible button over the whole screen so that
    /// nothing under the page takes a click, two lines of text and a close button on top.
    /// </summary>
    public static (SceneObject Page, Label Title, Label Body) Page(Runtime rt, SceneObject parent, string name, Action close)
    {
        var page = rt.CreateObject(name, parent);
        page.AddComponent(new Image { Color = PageColour });
        page.AddComponent(new Button { Transparent = true });
        var title = rt.CreateObject("title", page).AddComponent(new Label
        {
            FontSize = 64f,
            Layout = RectLayout.At(new Vector2(0.5f, 0.35f), Vector2.Zero, new Vector2(1000, 90)),
        });
        var body = rt.CreateObject("body", page).AddComponent(new Label
        {
            FontSize = 32f,
            Layout = RectLayout.At(new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(1100, 60)),
        });
        rt.CreateObject("close", page).AddComponent(new Button
        {
            Text = CloseText,
            FontSize = 28f,
            OnClick = close,
            Layout = RectLayout.At(new Vector2(1, 0), new Vector2(-100, 50), new Vector2(160, 60)),
        });
        page.SetActive(false);
        return (page, title, body);
    }
}
