using System.Numerics;
using Anayol.Ads.Local;
using Anayol.Content.Autopilot;
using Anayol.Content.Behaviours;
using Anayol.Content.Builders;
using Anayol.Content.Scenes;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Physics;
using Anayol.Engine.Rendering;
using Anayol.Engine.Scenes;
using Anayol.Game.platform;
using Anayol.Game.state;
using Anayol.Saves;
using Anayol.Vehicles;

namespace Anayol.Content.Tests.Career;

/// <summary>Career levels driven by the autopilot over a given store, and a straight timed strip for the clock alone.</summary>
internal static class TimedDrive
{
    public const string Strip = "strip";

    /// <summary>Boots <paramref name="scene"/> of the build over <paramref name="store"/> with the autopilot at the wheel.</summary>
    public static HeadlessHost Autopilot(string scene, IKeyValueStore store, float frameTime = 1f / 60f)
    {
        ClassWideValues.Reset();
        var host = new HeadlessHost(GameScenes.Build(), frameTime);
        LocalAdNetwork.Install(host.Runtime);
        host.Runtime.Services.Set(new PrefStore(store));
        host.Runtime.InputSource = new AutopilotDevice(host.Runtime, host.Input);
        host.Boot(scene);
        return host;
    }

    public static RunTimer Timer(HeadlessHost host) => host.Runtime.FindComponent<RunTimer>()!;

    /// <summary>Runs until the clock has stopped at the finish; false when it did not within the frames given.</summary>
    public static bool ToFinish(HeadlessHost host, int maxFrames = 4000) => host.RunUntil(() => Timer(host).Finished, maxFrames);

    /// <summary>
    /// A flat road with the car on it and a finish line <paramref name="length"/> metres ahead, the
    /// clock between them, at <paramref name="frameTime"/> a frame.
    /// </summary>
    public static HeadlessHost StraightStrip(float frameTime, float length = 80f) => BuildStrip(frameTime, length, restart: false);

    /// <summary>The strip at 60 frames a second with the level's quick restart.</summary>
    public static HeadlessHost StraightStripWithRestart() => BuildStrip(1f / 60f, 80f, restart: true);

    private static HeadlessHost BuildStrip(float frameTime, float length, bool restart)
    {
        var scenes = new SceneList();
        scenes.Add(Strip, rt =>
        {
            Solids.Ground(Ground.Build(rt, Vector3.Zero, new Vector2(400f, 400f), Palette.Grass), new Vector2(400f, 400f));
            var driving = DrivingMap.Driver(rt, VehicleKind.Car, new Vector3(0f, 0.6f, 0f), 0f, Palette.CarPaints[0], Palette.Sky);
            var timer = rt.CreateObject("Clock").AddComponent<RunTimer>();
            timer.Vehicle = driving.Vehicle.Controller;
            timer.Level = Strip;
            var line = rt.CreateObject("Finish line");
            line.Transform.LocalPosition = new Vector3(0f, 1f, length);
            Solids.Box(line, new Vector3(20f, 4f, 1f)).IsTrigger = true;
            line.AddComponent<FinishLine>().Timer = timer;
            if (restart)
                rt.CreateObject("Quick restart").AddComponent<QuickRestart>();
        });
        var host = new HeadlessHost(scenes, frameTime);
        host.Runtime.Services.Set(new PrefStore(new MemoryKeyValueStore()));
        host.Boot(Strip);
        return host;
    }
}
