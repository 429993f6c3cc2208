/*
 * Draws a house advert strip that is on screen only while an advert is loaded and the game has not
 * hidden it. Load goes through the base class to the network, and each change of load state comes
 * back through OnLoadStateChanged; Show and Hide only flip the hidden flag. These paths end in
 * Refresh, which switches the strip to match. Destroy is final: later calls to load, show or hide
 * do nothing.
 */
using Anayol.Engine.Core;
using Anayol.Engine.Interface;

namespace Anayol.Ads.Local;

/// <summary>A house banner: a strip on the network's canvas, drawn while loaded and not hidden.</summary>
public sealed class LocalBanner : LocalAdvert, IBannerAdvert
{
    private readonly SceneObject _strip;
    private readonly Label _text;
    private bool _hidden;

    internal LocalBanner(LocalAdNetwork network, string unitId, BannerSize size, AdPosition position)
        : base(network, AdFormat.Banner, unitId)
    {
        Size = size;
        Position = position;
        _strip = network.Runtime.CreateObject("house banner", network.Root);
        _strip.AddComponent(new Image { Color = HouseAdverts.BannerColour, Layout = BannerLayout.For(size, position) });
        _text = network.Runtime.CreateObject("banner text", _strip).AddComponent(new Label { FontSize = 26f });
        // Nothing is loaded yet, so the strip starts off; as _hidden starts false, the first
        // successful load shows it without a call to Show.
        _strip.SetActive(false);
    }

    public event Action? LoadFailed;

    public BannerSize Size { get; }

    public AdPosition Position { get; }

    /// <summary>Shown by the game (it may still be waiting for its advert).</summary>
    public bool IsShown => !_hidden && !IsDestroyed;

    /// <summary>On screen: loaded and shown.</summary>
    public bool IsVisible => IsShown && IsLoaded;

    /// <summary>The strip's picture, for tests and the host.</summary>
    public Image Strip => _strip.GetComponent<Image>()!;

    public void Load(AdRequest request) => BeginLoad(request, UnitId);

    public void Show()
    {
        if (IsDestroyed)
            return;
        _hidden = false;
        Refresh();
    }

    public void Hide()
    {
        if (IsDestroyed)
            return;
        _hidden = true;
        Refresh();
    }

    public void Destroy()
    {
        if (IsDestroyed)
            return;
        MarkDestroyed();
        _strip.SetActive(false);
        _strip.Destroy();
        Network.Forget(this);
    }

    internal override void Deliver(in Notification notification)
    {
        if (notification.Kind == NotificationKind.LoadFailed)
            LoadFailed?.Invoke();
    }

    private protected override void OnLoadStateChanged()
    {
        // A new load clears IsLoaded first, so the old strip disappears while waiting; the text
        // changes only on success, when IsTestAdvert is already set.
        if (IsLoaded)
            _text.Text = IsTestAdvert ? HouseAdverts.TestBannerText : HouseAdverts.BannerText;
        Refresh();
    }

    private void Refresh() => _strip.SetActive(IsVisible);
}
