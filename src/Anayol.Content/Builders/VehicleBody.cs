using Anayol.Engine.Core;

namespace Anayol.Content.Builders;

/// <summary>What <see cref="VehicleBuilder"/> made of a parked vehicle.</summary>
public sealed class VehicleBody
{
    public VehicleBody(SceneObject root, VehicleShape shape, IReadOnlyList<SceneObject> wheels, IReadOnlyList<SceneObject> lamps)
    {
        Root = root;
        Shape = shape;
        Wheels = wheels;
        Lamps = lamps;
    }

    /// <summary>The object carrying the parts and the collider.</summary>
    public SceneObject Root { get; }

    public VehicleShape Shape { get; }

    /// <summary>Front left, front right, rear left, rear right.</summary>
    public IReadOnlyList<SceneObject> Wheels { get; }

    /// <summary>Head lamps then tail lamps.</summary>
    public IReadOnlyList<SceneObject> Lamps { get; }
}
