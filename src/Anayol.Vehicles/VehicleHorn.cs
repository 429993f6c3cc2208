using Anayol.Assets;
using Anayol.Engine.Audio;
using Anayol.Engine.Core;

namespace Anayol.Vehicles;

/// <summary>The vehicle's horn: the driving controls sound it on the horn key or button.</summary>
public sealed class VehicleHorn : Component
{

    /// <summary>The one-shot horn source; one is made on wake when not given.</summary>
    public AudioSource? Source { get; set; }

    protected override void OnWake()
    {
        if (Source is null)
        {
            Source = Object.AddComponent<AudioSource>();
            Source.Clip = Sounds.Horn;
        }
    }

    public void Sound() => Source?.Play();
}
