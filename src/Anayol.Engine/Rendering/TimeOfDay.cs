namespace Anayol.Engine.Rendering;

/// <summary>The hour a scene is set at, which sets its sun, sky and fog.</summary>
public enum TimeOfDay
{
    /// <summary>Early, low sun from the east, cool haze.</summary>
    Morning,

    /// <summary>High sun, clear blue sky: the default.</summary>
    Noon,

    /// <summary>Low warm sun, orange sky at the horizon.</summary>
    Evening,
}
