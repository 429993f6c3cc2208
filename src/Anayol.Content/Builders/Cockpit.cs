using System.Numerics;
using Anayol.Content.Behaviours;
using Anayol.Engine.Core;
using Anayol.Engine.Rendering;
using Anayol.Vehicles;

namespace Anayol.Content.Builders;

/// <summary>
/// What the driver sees of the vehicle from the seat: the bonnet ahead, the dashboard with its
/// dials' hood, the steering wheel, the windscreen's pillars and the roof's edge. A few dozen
/// boxes on the vehicle's object, built hidden; the camera rig shows them in the driver's-seat view.
/// </summary>
public static class Cockpit
{
    public const string Name = "Cockpit";

    private static readonly Color Dash = new(64, 66, 74);
    private static readonly Color Trim = new(34, 35, 40);
    private static readonly Color Dial = new(120, 170, 200);

    /// <summary>How far in front of the eyes the wheel's rim is, and its radius.</summary>
    public const float WheelReach = 0.55f;
    public const float WheelRadius = 0.19f;

    public static SceneObject Build(Runtime rt, VehicleParts vehicle, Color paint)
    {
        var layout = vehicle.Layout;
        var eye = layout.DriverEye;
        var half = layout.ChassisSize / 2f;
        var inner = half.X * 1.8f;
        var cockpit = rt.CreateObject(Name, vehicle.Root);

        Prims.Box(rt, cockpit, "Bonnet", new Vector3(inner, 0.06f, 1.6f), new Vector3(0f, eye.Y - 0.5f, eye.Z + 1.75f), paint, isStatic: false);
        Prims.Box(rt, cockpit, "Dashboard", new Vector3(inner, 0.3f, 0.6f), new Vector3(0f, eye.Y - 0.4f, eye.Z + 0.95f), Dash, isStatic: false);
        Prims.Box(rt, cockpit, "Dash top", new Vector3(inner, 0.04f, 0.5f), new Vector3(0f, eye.Y - 0.25f, eye.Z + 0.98f), Trim, isStatic: false);
        Prims.Box(rt, cockpit, "Dials' hood", new Vector3(0.34f, 0.06f, 0.16f), new Vector3(eye.X, eye.Y - 0.21f, eye.Z + 0.8f), Trim, isStatic: false);
        Prims.Box(rt, cockpit, "Dials", new Vector3(0.3f, 0.05f, 0.01f), new Vector3(eye.X, eye.Y - 0.215f, eye.Z + 0.715f), Dial, isStatic: false).Glowing();
        var turn = cockpit.AddComponent<SteeringWheelTurn>();
        turn.Vehicle = vehicle.Controller;
        turn.Rim = Wheel(rt, cockpit, eye + new Vector3(0f, -0.33f, WheelReach)).Transform;

        // The windscreen's frame: a pillar each side leaning back from the dashboard to the roof, and the roof's front edge.
        foreach (var side in new[] { -1f, 1f })
        {
            var pillar = Prims.Box(rt, cockpit, "Pillar", new Vector3(0.07f, 0.9f, 0.07f), new Vector3(side * (inner / 2f - 0.05f), eye.Y, eye.Z + 1f), Trim, isStatic: false);
            pillar.Transform.LocalEulerAngles = new Vector3(-35f, 0f, 0f);
        }
        Prims.Box(rt, cockpit, "Roof edge", new Vector3(inner, 0.06f, 0.12f), new Vector3(0f, eye.Y + 0.32f, eye.Z + 0.62f), Trim, isStatic: false);

        cockpit.SetActive(false);
        vehicle.Controller.Cockpit = cockpit;
        return cockpit;
    }

    /// <summary>A rim of twelve short bars leaning back towards the driver, a hub and two spokes, on a turning part it returns.</summary>
    private static SceneObject Wheel(Runtime rt, SceneObject cockpit, Vector3 centre)
    {
        var column = Scenery.Anchor(rt, cockpit, "Steering column", centre);
        column.Transform.LocalEulerAngles = new Vector3(-25f, 0f, 0f);
        var wheel = Scenery.Anchor(rt, column, "Steering wheel", Vector3.Zero);
        const int Bars = 12;
        var bar = 2f * MathF.PI * WheelRadius / Bars * 1.1f;
        for (var i = 0; i < Bars; i++)
        {
            var angle = i * 360f / Bars;
            var rad = angle * MathF.PI / 180f;
            var part = Prims.Box(rt, wheel, "Rim", new Vector3(bar, 0.035f, 0.035f), new Vector3(MathF.Sin(rad) * WheelRadius, MathF.Cos(rad) * WheelRadius, 0f), Trim, isStatic: false);
            part.Transform.LocalEulerAngles = new Vector3(0f, 0f, -angle);
        }
        Prims.Box(rt, wheel, "Hub", new Vector3(0.1f, 0.08f, 0.05f), Vector3.Zero, Trim, isStatic: false);
        Prims.Box(rt, wheel, "Spokes", new Vector3(2f * WheelRadius, 0.03f, 0.02f), Vector3.Zero, Trim, isStatic: false);
        return wheel;
    }
}
