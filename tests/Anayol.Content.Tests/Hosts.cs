using Anayol.Ads.Local;
using Anayol.Content.Scenes;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Physics;
using Anayol.Game.platform;
using Anayol.Game.state;
using Anayol.Saves;

namespace Anayol.Content.Tests;

/// <summary>The build's scenes on the headless host, over a store held in memory.</summary>
internal static class Hosts
{
    /// <summary>
    /// Boots from fresh class-wide values (this thread's: tests run side by side).
    /// <paramref name="services"/> registers what a deployment would (its store pages, its advert settings) before the boot.</summary>
    public static HeadlessHost Boot(string scene, Action<PrefStore>? seed = null, Action<ServiceRegistry>? services = null)
    {
        ClassWideValues.Reset();
        var host = new HeadlessHost(GameScenes.Build());
        LocalAdNetwork.Install(host.Runtime);
        var prefs = new PrefStore(new MemoryKeyValueStore());
        seed?.Invoke(prefs);
        host.Runtime.Services.Set(prefs);
        services?.Invoke(host.Runtime.Services);
        host.Boot(scene);
        return host;
    }

    /// <summary>
    /// Boots a map with fuel and the first run done; in free drive the figure gets into its
    /// vehicle when <paramref name="getIn"/>. Every other map starts in the vehicle.
    /// </summary>
    public static HeadlessHost AtTheWheel(string scene, bool getIn = true)
    {
        var host = Boot(scene, prefs =>
        {
            prefs.SetFloat(PrefKeys.Fuel, 80f);
            prefs.SetInt(PrefKeys.FirstRun, 1);
        }).Step(2);
        if (scene == "freedrive" && getIn)
        {
            host.Input.Press(FreeDriveScene.GetInText);
            host.Step(2);
        }
        return host;
    }

    /// <summary>The vehicle the player drives: the player's top object with a moving body.</summary>
    public static SceneObject PlayerVehicle(HeadlessHost host) =>
        host.Runtime.Objects.First(o => o.Tag == Tags.Player && o.Parent is null && o.GetComponent<RigidBody>() is { IsKinematic: false });
}
