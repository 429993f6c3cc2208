using Anayol.Engine.Core;
using Anayol.Engine.Rendering;
using Anayol.Vehicles;

namespace Anayol.Content.Builders;

/// <summary>
/// The best run's ghost: the bodywork of the player's vehicle, see-through, casting no shadow and
/// with no collider, so nothing ever meets it. Its root stands where the vehicle's root stood.
/// </summary>
public static class GhostVehicle
{
    /// <summary>How opaque the ghost is, out of 255.</summary>
    public const byte Opacity = 110;

    public static readonly Color Paint = new(170, 220, 255);

    public static SceneObject Build(Runtime rt, VehicleParts player, VehicleKind kind)
    {
        var root = rt.CreateObject("Ghost");
        var body = rt.CreateObject("Ghost body", root);
        body.Transform.LocalPosition = player.Body.Transform.LocalPosition;
        body.Transform.LocalRotation = player.Body.Transform.LocalRotation;
        var bodywork = rt.CreateObject("Ghost bodywork", body);
        var layout = player.Layout;
        bodywork.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, layout.ChassisCentre.Z - layout.BodyOrigin.Z);
        var lamps = VehicleBuilder.Bodywork(rt, bodywork, kind, Paint, isStatic: false);
        VehicleBuilder.MovedLook(rt, root, bodywork, VehicleRegistry.For(kind).Shape, layout.WheelCentres, lamps);
        SeeThrough(root.Transform);
        root.SetActive(false);
        return root;
    }

    private static void SeeThrough(Transform t)
    {
        if (t.Object.GetComponent<MeshRenderer>() is { } r)
        {
            r.Color = r.Color.WithAlpha(Opacity);
            r.CastsShadow = false;
        }
        foreach (var child in t.Children)
            SeeThrough(child);
    }
}
