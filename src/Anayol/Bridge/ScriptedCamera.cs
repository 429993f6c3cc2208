using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Diagnostics;
using Anayol.Engine.Rendering;
using Anayol.Engine.Scripting;
using Anayol.Rendering;
using Anayol.Vehicles.Cameras;

namespace Anayol.Bridge;

/// <summary>
/// Places the window's main view where a script's camera line asks: circling the vehicle the
/// camera follows (or the nearest object of the name given), measured from behind it, looking at
/// a point a metre above its origin, and never from inside or behind solid scenery. Only the
/// picture changes; the game's cameras go on as before.
/// When there is nothing to look at, the game's view is kept and the log says so once.
/// </summary>
public sealed class ScriptedCamera
{
    private const float Degrees = MathF.PI / 180f;

    /// <summary>How far in front of solid scenery a pulled-in view stands, in metres.</summary>
    public const float WallMargin = 0.3f;

    // A pulled-in view still stands this far from what it looks at.
    private const float NearestView = 0.5f;

    private ScriptView? _warned;
    private ScriptView? _foundFor;
    private SceneObject? _found;

    /// <summary>The view for <paramref name="main"/>, the scene's main camera; null keeps the game's.</summary>
    public CameraView? ViewOf(ScriptView? asked, Runtime runtime, Camera main, Log log)
    {
        if (asked is null)
            return null;
        var target = TargetOf(asked, runtime, main);
        if (target is null)
        {
            if (!ReferenceEquals(_warned, asked))
                log.Info($"camera orbit: no {(asked.Target is { } name ? $"object \"{name}\"" : "followed vehicle")} to look at; the game's view is kept");
            _warned = asked;
            return null;
        }

        var t = target.Transform;
        var forward = Flat(t.Forward);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var yaw = asked.Yaw * Degrees;
        var pitch = asked.Pitch * Degrees;
        var around = (-forward * MathF.Cos(yaw)) + (right * MathF.Sin(yaw));
        var toEye = (around * MathF.Cos(pitch)) + (Axes.Up * MathF.Sin(pitch));
        var centre = t.Position + Axes.Up;
        // A wall or roof between the target and the asked spot pulls the view in, in front of it.
        var eye = runtime.Physics.ClearView(centre, centre + (toEye * asked.Distance), WallMargin, NearestView, target);
        return new CameraView(eye, centre, main.FieldOfView, MathF.Max(0.01f, main.Near), MathF.Max(main.Near + 1f, main.Far));
    }

    private SceneObject? TargetOf(ScriptView asked, Runtime runtime, Camera main)
    {
        if (asked.Target is not { } name)
            return main.Object.GetComponent<CameraRig>()?.followTarget is { IsDestroyed: false } followed ? followed : null;
        if (ReferenceEquals(_foundFor, asked) && _found is { IsDestroyed: false, ActiveInHierarchy: true })
            return _found;
        _foundFor = asked;
        _found = null;
        var nearest = float.MaxValue;
        var eye = main.Transform.Position;
        var objects = runtime.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Name != name || !o.ActiveInHierarchy)
                continue;
            var d = Vector3.DistanceSquared(o.Transform.Position, eye);
            if (d < nearest)
            {
                nearest = d;
                _found = o;
            }
        }

        return _found;
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        return flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Axes.Forward;
    }
}
