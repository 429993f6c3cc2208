namespace Anayol.Ads;

public enum BannerSize
{
    /// <summary>A 320 × 50 strip.</summary>
    Standard,

    /// <summary>The whole width of the screen, 50 high when the screen is at its reference size.</summary>
    FullWidth,
}
