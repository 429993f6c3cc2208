using Anayol.Assets;
using Anayol.Engine.Audio;
using Anayol.Engine.Core;

namespace Anayol.Vehicles;

/// <summary>
/// The tyres' squeal: a looping source, as loud as the worst slip of a wheel on paved ground
/// (sliding sideways past the tyre's grip, spinning or locked), silent while every tyre grips or the
/// vehicle barely moves. A tyre on loose ground says nothing: it scrubs through the surface rather
/// than squealing against it, and the dust it throws up shows the slide. The pitch rises a little
/// with the slip.
/// </summary>
public sealed class VehicleTyreSound : Component
{
    /// <summary>Slip ratio a tyre grips up to; beyond it a spinning or locked wheel squeals.</summary>
    public const float GripRatio = 0.15f;

    /// <summary>How far past the grip (slip ratio, or multiples of the peak slip angle) the squeal is at full level.</summary>
    public const float FullPastGrip = 0.6f;

    /// <summary>Ground speed (m/s) under which nothing squeals.</summary>
    public const float QuietSpeed = 2f;

    /// <summary>The level under which the loop stops.</summary>
    public const float Silent = 0.03f;

    private VehicleController? _controller;

    /// <summary>The looping source; one is made on wake when not given.</summary>
    public AudioSource? Source { get; set; }

    /// <summary>What the wheels stand on; without it every surface counts as paved.</summary>
    public ITyreGround? Ground { get; set; }

    /// <summary>The level set this frame, 0 to 1.</summary>
    public float Level { get; private set; }

    protected override void OnWake()
    {
        _controller = GetComponent<VehicleController>();
        if (Source is null)
        {
            Source = Object.AddComponent<AudioSource>();
            Source.Clip = Sounds.Squeal;
            Source.Loop = true;
        }
    }

    protected override void OnFrame()
    {
        var source = Source;
        if (source is null)
            return;
        Level = Slip();
        source.Volume = Level;
        source.Pitch = 0.9f + (0.25f * Level);
        if (Level >= Silent && !source.IsPlaying)
            source.Play();
        else if (Level < Silent && source.IsPlaying)
            source.Stop();
    }

    private float Slip()
    {
        var vehicle = _controller?.Vehicle;
        if (vehicle is null || vehicle.Speed < QuietSpeed)
            return 0f;
        var peak = vehicle.Setup.PeakSlipAngle;
        var worst = 0f;
        var wheels = vehicle.Wheels;
        for (var i = 0; i < wheels.Length; i++)
        {
            var wheel = wheels[i];
            if (!wheel.InContact || Ground?.IsLoose(i) == true)
                continue;
            var sideways = (MathF.Abs(wheel.SlipAngle) / peak) - 1f;
            var along = MathF.Abs(wheel.SlipRatio) - GripRatio;
            worst = MathF.Max(worst, MathF.Max(sideways, along) / FullPastGrip);
        }

        return Math.Clamp(worst, 0f, 1f) * Math.Clamp(vehicle.Speed / (2f * QuietSpeed), 0f, 1f);
    }
}
