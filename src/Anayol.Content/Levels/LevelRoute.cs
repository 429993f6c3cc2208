using System.Numerics;
using Anayol.Engine.Core;

namespace Anayol.Content.Levels;

/// <summary>
/// The line a driver follows through the loaded map, from the start to beyond the finish (or
/// round a loop). The autopilot steers along it; nothing reads it every frame by itself.
/// </summary>
public sealed class LevelRoute : Component
{
    public IReadOnlyList<Vector3> Points { get; set; } = [];

    public float RoadWidth { get; set; }

    /// <summary>Middle of the finish gate, or the loop's start on a map without one.</summary>
    public Vector3 Finish { get; set; }

    /// <summary>The last point leads back to the first.</summary>
    public bool IsLoop { get; set; }
}
