using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Input;
using Anayol.Engine.Physics;

namespace Anayol.Game.driving;

/// <summary>
/// A simple mover: the horizontal axis turns the object about its own up axis, then the vertical
/// axis moves it along its (new) forward, backwards when negative. An object with a character
/// controller walks through it, so the move stops at what stands in the way.
/// </summary>
public sealed class Player : Component
{
    private CharacterController? _controller;

    /// <summary>World units per second at full deflection of the vertical axis.</summary>
    public float movementSpeed = 10f;

    /// <summary>Degrees per second at full deflection of the horizontal axis.</summary>
    public float turningSpeed = 60f;

    protected override void OnWake() => _controller = GetComponent<CharacterController>();

    protected override void OnFrame() => Drive(Input.GetAxis(InputState.Horizontal), Input.GetAxis(InputState.Vertical));

    /// <summary>One frame of the drive with these deflections (-1 to 1), as the axes give them.</summary>
    public void Drive(float h, float v)
    {
        var dt = Time.DeltaTime;
        Transform.Rotate(Axes.Up, h * turningSpeed * dt);
        var step = new Vector3(0, 0, v * movementSpeed * dt);
        if (_controller is { IsActiveAndEnabled: true } walker)
            walker.Move(Transform.TransformDirection(step));
        else
            Transform.Translate(step);
    }
}
