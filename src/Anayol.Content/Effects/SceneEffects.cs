using Anayol.Engine.Core;
using Anayol.Engine.Effects;
using Anayol.Vehicles;

namespace Anayol.Content.Effects;

/// <summary>A driving map's effects: one pool for the scene, and the tyres and crashes of its drivable vehicles feeding it.</summary>
public static class SceneEffects
{
    public static EffectPool Build(Runtime rt, IEnumerable<VehicleParts> vehicles, ParticleLook? groundDust)
    {
        var pool = rt.CreateObject("Effects").AddComponent<EffectPool>();
        foreach (var v in vehicles)
        {
            var effects = v.Root.AddComponent<DrivingEffects>();
            effects.Pool = pool;
            effects.Vehicle = v.Controller;
            effects.Impacts = v.Root.GetComponent<VehicleImpactSound>();
            effects.GroundDust = groundDust;
            if (v.Root.GetComponent<VehicleTyreSound>() is { } tyres)
                tyres.Ground = effects;
        }

        return pool;
    }
}
