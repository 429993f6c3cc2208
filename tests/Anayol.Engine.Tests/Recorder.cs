/*
 * Gives engine tests a component that writes down its lifecycle callbacks, and a shortcut for
 * booting a headless host. Recorders given the same journal list but different labels show the
 * order of calls across components. The host boots into the first scene passed, so a call must
 * supply at least one.
 */
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Scenes;

namespace Anayol.Engine.Tests;

/// <summary>Records the callbacks it receives as "name:callback" into a shared journal.</summary>
internal sealed class Recorder : Component
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "r";

    public Action<Recorder>? OnFrameDo { get; set; }

    protected internal override void OnWake() => Journal.Add($"{Label}:wake");

    protected internal override void OnStart() => Journal.Add($"{Label}:start");

    protected internal override void OnFrame()
    {
        Journal.Add($"{Label}:frame");
        // Runs after the frame entry is written, so anything the hook adds to the journal follows
        // it.
        OnFrameDo?.Invoke(this);
    }

    protected internal override void OnAfterMovement() => Journal.Add($"{Label}:after");

    protected internal override void OnDestroyed() => Journal.Add($"{Label}:destroyed");

    protected internal override bool OnMessage(string message, object? argument)
    {
        Journal.Add($"{Label}:message {message} {argument}");
        return true;
    }
}

internal static class TestScenes
{
    /// <summary>A host whose build list holds the given scenes, booted into the first.</summary>
    public static HeadlessHost Host(params (string Name, Action<Runtime> Build)[] scenes)
    {
        var list = new SceneList();
        foreach (var (name, build) in scenes)
            list.Add(name, build);
        return new HeadlessHost(list).Boot(scenes[0].Name);
    }
}
