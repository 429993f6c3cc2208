/*
 * Builds a camera object in one call: it creates the object, tags it, places it, turns it towards
 * a point, then adds the camera and the audio listener. Build hands the vector from position to
 * lookAt to LookRotation, so the two points must differ.
 */
using System.Numerics;
using Anayol.Engine.Audio;
using Anayol.Engine.Core;
using Anayol.Engine.Rendering;

namespace Anayol.Content.Builders;

/// <summary>The scene's main camera with the listener on it.</summary>
public static class SceneCamera
{
    public static Camera Build(Runtime rt, Vector3 position, Vector3 lookAt, Color sky, float fieldOfView = 60f, string name = "Main Camera")
    {
        var obj = rt.CreateObject(name);
        obj.Tag = Camera.MainCameraTag;
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = LookRotation(lookAt - position);
        var camera = obj.AddComponent<Camera>();
        camera.Background = sky;
        camera.FieldOfView = fieldOfView;
        obj.AddComponent<AudioListener>();
        return camera;
    }

    /// <summary>The rotation that turns +Z towards <paramref name="direction"/> with +Y kept up.</summary>
    public static Quaternion LookRotation(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var yaw = MathF.Atan2(d.X, d.Z);
        // A positive pitch tips +Z down, hence the minus; rounding can leave Y just past 1, where
        // Asin gives NaN.
        var pitch = -MathF.Asin(Math.Clamp(d.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }
}
