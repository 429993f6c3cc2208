using Anayol.Engine.Core;
using Anayol.Engine.Rendering;

namespace Anayol.Content.Builders;

/// <summary>The scene's time of day and cloud, on an object of its own.</summary>
public static class SceneLight
{
    public static Daylight Build(Runtime rt, TimeOfDay time, float clouds = 0.5f)
    {
        var daylight = rt.CreateObject("Daylight").AddComponent<Daylight>();
        daylight.TimeOfDay = time;
        daylight.Clouds = clouds;
        return daylight;
    }
}
