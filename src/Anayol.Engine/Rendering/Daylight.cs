using Anayol.Engine.Core;

namespace Anayol.Engine.Rendering;

/// <summary>
/// The scene's time of day and sky: one per scene (none means noon). Whatever draws can read
/// <see cref="IsDark"/> to decide what shines (head lamps, street lights).
/// </summary>
public sealed class Daylight : Component
{
    public TimeOfDay TimeOfDay { get; set; } = TimeOfDay.Noon;

    /// <summary>How much of the sky carries cloud, 0 (clear) to 1.</summary>
    public float Clouds { get; set; } = 0.5f;

    /// <summary>The light is failing (evening): lamps are lit and glow.</summary>
    public bool IsDark => IsDarkAt(TimeOfDay);

    /// <summary>True for the hours dim enough for lamps to show: the evening; a morning's low sun is still bright.</summary>
    public static bool IsDarkAt(TimeOfDay time) => time == TimeOfDay.Evening;

    /// <summary>The scene's time of day: its <see cref="Daylight"/>'s, or noon where it has none.</summary>
    public static TimeOfDay Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var daylight = runtime.FindComponent<Daylight>();
        return daylight is { Enabled: true } ? daylight.TimeOfDay : TimeOfDay.Noon;
    }
}
