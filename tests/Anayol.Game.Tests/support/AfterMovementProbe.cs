using Anayol.Engine.Core;

namespace Anayol.Game.Tests.support;

/// <summary>Looks at the scene every frame after routines and animators have run.</summary>
internal sealed class AfterMovementProbe : Component
{
    public Action<Component> Look { get; init; } = _ => { };

    protected override void OnAfterMovement() => Look(this);
}
