namespace Anayol.Ads;

/// <summary>Where a banner sits on the screen; the first, the default, is the top.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}
