using System.Numerics;
using Anayol.Engine.Core;

namespace Anayol.Benchmarks.Engine;

/// <summary>A typical light every-frame component: turns its object a little each frame.</summary>
public sealed class Spinner : Component
{
    private static readonly Quaternion Step = Quaternion.CreateFromAxisAngle(Axes.Up, 0.01f);

    protected override void OnFrame() => Transform.LocalRotation = Transform.LocalRotation * Step;
}
