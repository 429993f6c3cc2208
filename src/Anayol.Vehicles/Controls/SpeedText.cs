using System.Globalization;

namespace Anayol.Vehicles.Controls;

/// <summary>The speedometer's numbers, each made once, so the display allocates nothing as the speed changes.</summary>
internal static class SpeedText
{
    private static readonly string[] Cache = new string[500];

    public static string Of(int kmh)
    {
        if (kmh < 0 || kmh >= Cache.Length)
            return kmh.ToString(CultureInfo.InvariantCulture);
        return Cache[kmh] ??= kmh.ToString(CultureInfo.InvariantCulture);
    }
}
