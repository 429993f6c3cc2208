namespace Anayol.Engine.Core;

/// <summary>The moments at which the frame loop calls a component.</summary>
public enum CallbackKind
{
    Wake,
    Start,
    FixedStep,
    Frame,
    AfterMovement,
    Interface,
    ContactBegin,
    ContactEnd,
    Message,
    Routine,
    Destroyed,
    ActiveChanged,
}
