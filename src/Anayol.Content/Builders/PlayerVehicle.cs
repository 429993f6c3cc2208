using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Rendering;
using Anayol.Game.state;
using Anayol.Vehicles;

namespace Anayol.Content.Builders;

/// <summary>
/// The vehicle the player drives: the vehicle package's own (rigid body, chassis collider,
/// controller, wheels, engine sound, chase settings) with the builders' bodywork on it. Its root
/// carries the chassis collider and the "Player" tag that finish triggers and zones look for.
/// </summary>
public static class PlayerVehicle
{
    public const string Tag = Tags.Player;

    public static VehicleParts Build(Runtime rt, VehicleKind kind, Vector3 position, float yaw, Color paint, string name = "Player vehicle") =>
        Build(rt, kind, position, yaw, paint, name, out _);

    /// <param name="bodywork">The object carrying the bodywork, on the body at the middle of the chassis box: where add-ons are mounted.</param>
    public static VehicleParts Build(Runtime rt, VehicleKind kind, Vector3 position, float yaw, Color paint, string name, out SceneObject bodywork)
    {
        var parts = VehicleFactory.Create(rt, VehicleRegistry.For(kind).Model, position, yaw, name);
        parts.Root.Tag = Tag;
        // The package's body origin lies under the middle of the wheelbase, the bodywork's under
        // the middle of the chassis box.
        var layout = parts.Layout;
        bodywork = rt.CreateObject("Bodywork", parts.Body);
        bodywork.Transform.LocalPosition = new Vector3(0f, 0f, layout.ChassisCentre.Z - layout.BodyOrigin.Z);
        var lamps = VehicleBuilder.Bodywork(rt, bodywork, kind, paint, isStatic: false);
        VehicleBuilder.Look(parts.Root, bodywork, lamps).Controller = parts.Controller;
        Cockpit.Build(rt, parts, paint);
        return parts;
    }
}
