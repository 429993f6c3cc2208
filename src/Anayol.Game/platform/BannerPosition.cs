using Anayol.Ads;

namespace Anayol.Game.platform;

/// <summary>The SDK's banner positions; the first, the default, is the top of the screen.</summary>
public enum BannerPosition
{
    Top = AdPosition.Top,
    Bottom = AdPosition.Bottom,
    TopLeft = AdPosition.TopLeft,
    TopRight = AdPosition.TopRight,
    BottomLeft = AdPosition.BottomLeft,
    BottomRight = AdPosition.BottomRight,
    Center = AdPosition.Center,
}
