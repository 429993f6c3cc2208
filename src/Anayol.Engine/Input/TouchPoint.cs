using System.Numerics;

namespace Anayol.Engine.Input;

/// <summary>One finger on the screen, in window pixels.</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position);
