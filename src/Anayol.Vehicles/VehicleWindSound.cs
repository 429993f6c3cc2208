using Anayol.Assets;
using Anayol.Engine.Audio;
using Anayol.Engine.Core;

namespace Anayol.Vehicles;

/// <summary>
/// The wind past the body: a looping source silent below town speed and rising with the square
/// of the speed above it, as the air's push does, to full level at <see cref="FullSpeed"/>.
/// </summary>
public sealed class VehicleWindSound : Component
{
    /// <summary>Speed (m/s, 29 km/h) under which no wind is heard.</summary>
    public const float CalmSpeed = 8f;

    /// <summary>Speed (m/s, 162 km/h) of the loudest wind.</summary>
    public const float FullSpeed = 45f;

    private VehicleController? _controller;

    /// <summary>The looping source; one is made on wake when not given.</summary>
    public AudioSource? Source { get; set; }

    /// <summary>The level set this frame, 0 to 1.</summary>
    public float Level { get; private set; }

    /// <summary>The wind's level at <paramref name="speed"/> m/s.</summary>
    public static float LevelAt(float speed)
    {
        var share = Math.Clamp((speed - CalmSpeed) / (FullSpeed - CalmSpeed), 0f, 1f);
        return share * share;
    }

    protected override void OnWake()
    {
        _controller = GetComponent<VehicleController>();
        if (Source is null)
        {
            Source = Object.AddComponent<AudioSource>();
            Source.Clip = Sounds.Wind;
            Source.Loop = true;
        }
    }

    protected override void OnFrame()
    {
        var source = Source;
        if (source is null)
            return;
        var speed = _controller?.Vehicle?.Speed ?? 0f;
        Level = LevelAt(speed);
        source.Volume = Level;
        source.Pitch = 0.85f + (0.3f * Level);
        if (Level > 0f && !source.IsPlaying)
            source.Play();
        else if (Level <= 0f && source.IsPlaying)
            source.Stop();
    }
}
