using System.Numerics;
using Anayol.Content.Builders;
using Anayol.Engine.Core;

namespace Anayol.Content.Behaviours;

/// <summary>
/// Sways its object slowly around a base position while it keeps looking at a point: the
/// living backdrop of the title and hub screens. Children (a camera the animator moves in)
/// ride along.
/// </summary>
public sealed class CameraDrift : Component
{
    public Vector3 BasePosition { get; set; }

    public Vector3 LookAt { get; set; }

    /// <summary>Largest sideways, vertical and forward excursion in metres.</summary>
    public Vector3 Amplitude { get; set; } = new(1.6f, 0.35f, 0.8f);

    /// <summary>Seconds for one full sway from side to side.</summary>
    public float Period { get; set; } = 24f;

    protected override void OnStart() => Place(0f);

    protected override void OnFrame() => Place((float)Time.Time);

    private void Place(float t)
    {
        var phase = t * MathF.Tau / MathF.Max(1f, Period);
        var offset = new Vector3(
            MathF.Sin(phase) * Amplitude.X,
            MathF.Sin(phase * 0.5f + 1f) * Amplitude.Y,
            MathF.Cos(phase * 0.7f) * Amplitude.Z);
        var p = BasePosition + offset;
        Transform.LocalPosition = p;
        Transform.LocalRotation = SceneCamera.LookRotation(LookAt - p);
    }
}
