using Anayol.Engine.Core;

namespace Anayol.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward axis. The main camera is the first
/// enabled camera on an active object tagged "MainCamera", else the first enabled camera.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.1f;

    public float Far { get; set; } = 1000f;

    /// <summary>Cameras draw in increasing depth; a later one draws over an earlier one.</summary>
    public int Depth { get; set; }

    /// <summary>Where this camera draws; null draws to the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Looks straight down with an orthographic projection of this half-height (0 = perspective).</summary>
    public float OrthographicSize { get; set; }

    public Color Background { get; set; } = new(135, 180, 225);

    /// <summary>An object this camera does not draw, with everything under it: the vehicle it rides in.</summary>
    public SceneObject? HiddenObject { get; set; }

    /// <summary>Under <see cref="HiddenObject"/>, drawn all the same: the inside of the vehicle round the driver's eyes.</summary>
    public SceneObject? ShownInside { get; set; }

    /// <summary>True when <paramref name="obj"/> is <see cref="HiddenObject"/> or lies under it, and not under <see cref="ShownInside"/>.</summary>
    public bool Hides(SceneObject obj)
    {
        if (HiddenObject is null)
            return false;
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == ShownInside)
                return false;
            if (o == HiddenObject)
                return true;
        }
        return false;
    }
}
