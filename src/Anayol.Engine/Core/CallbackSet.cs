namespace Anayol.Engine.Core;

/// <summary>Which per-frame callbacks a component type overrides, so the loop visits only those.</summary>
[Flags]
internal enum CallbackSet
{
    None = 0,
    FixedStep = 1,
    Frame = 2,
    AfterMovement = 4,
    Interface = 8,
}
