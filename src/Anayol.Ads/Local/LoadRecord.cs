namespace Anayol.Ads.Local;

/// <summary>One load the network was asked for: the format, the unit, the request and when (real seconds).</summary>
public sealed record LoadRecord(AdFormat Format, string UnitId, AdRequest Request, double At);
