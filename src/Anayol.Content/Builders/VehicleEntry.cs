using Anayol.Engine.Rendering;
using Anayol.Vehicles;

namespace Anayol.Content.Builders;

/// <summary>
/// Everything the game knows of one kind of vehicle: the model the vehicle package drives (its
/// setup), the body it wears (sizes, the shaped hull of its panels, paint) and how a scene builds
/// that body.
/// </summary>
public sealed record VehicleEntry(VehicleModel Model, VehicleShape Shape, HullMesh Hull, Color Paint, VehicleBodywork Bodywork)
{
    public VehicleKind Kind => Model.Kind;
}
