using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Input;

namespace Anayol.Game.driving;

/// <summary>
/// A simple mover: the horizontal axis turns the object about its own up axis, then the vertical
/// axis moves it along its (new) forward, backwards when negative.
/// </summary>
public sealed class Player : Component
{
    /// <summary>World units per second at full deflection of the vertical axis.</summary>
    public float movementSpeed = 10f;

    /// <summary>Degrees per second at full deflection of the horizontal axis.</summary>
    public float turningSpeed = 60f;

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        var h = Input.GetAxis(InputState.Horizontal);
        Transform.Rotate(Axes.Up, h * turningSpeed * dt);
        var v = Input.GetAxis(InputState.Vertical);
        Transform.Translate(new Vector3(0, 0, v * movementSpeed * dt));
    }
}
