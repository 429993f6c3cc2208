/*
 * Follows the restored car from the saved parts to free drive: absent until restored, then parked
 * in the yard, drivable, and in the look it had in the workshop. Boot writes the save that decides
 * this before the scene is built, and Restored finds the car in free drive. Two tests go the
 * player's way, from the hub through the workshop and its start button, so they also cover the
 * change of scene.
 */
using System.Numerics;
using Anayol.Content.Builders;
using Anayol.Content.Interface;
using Anayol.Content.Scenes;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Input;
using Anayol.Engine.Rendering;
using Anayol.Game.state;
using Anayol.Game.workshop;
using Anayol.Vehicles;
using Anayol.Vehicles.Cameras;
using Anayol.Vehicles.Dynamics;

namespace Anayol.Content.Tests;

public class RestoredCarTests
{
    private static HeadlessHost Boot(string scene, bool restored) =>
        Hosts.Boot(scene, prefs =>
        {
            prefs.SetInt(PrefKeys.FirstRun, 1);
            prefs.SetFloat(PrefKeys.Fuel, 80f);
            // Stopping here leaves a save without fitted parts. Otherwise each part's own key and
            // the total count are both written, so that the two agree.
            if (!restored)
                return;
            foreach (var part in WorkshopParts.All)
                prefs.SetInt(part.FittedKey, 1);
            prefs.SetInt(PrefKeys.FittedCount, WorkshopParts.Count);
        }).Step(2);

    /// <summary>
    /// Several vehicles can carry the player tag in free drive, so the name is needed as well. The
    /// car is found even when unrestored, when it is present but inactive.
    /// </summary>
    private static SceneObject Restored(HeadlessHost host) =>
        host.Runtime.Objects.Single(o => o.Tag == Tags.Player && o.Name == FreeDriveScene.RestoredName);

    [Fact]
    public void FreeDrive_BeforeTheCarIsRestored_HasNoFourthVehicle()
    {
        var host = Boot("freedrive", restored: false);
        Assert.False(Restored(host).ActiveInHierarchy);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void TheRestoredCar_WaitsInTheYardsFourthBay_AndDrivesOnItsOwnSetup()
    {
        var host = Boot("freedrive", restored: true);
        var car = Restored(host);
        Assert.True(car.ActiveInHierarchy);
        var controller = car.GetComponent<VehicleController>()!;
        Assert.Equal(VehicleKind.Restored, controller.Kind);
        Assert.Same(VehicleSetup.Restored, VehicleRegistry.For(VehicleKind.Restored).Model.Setup);
        Assert.NotEqual(VehicleSetup.Car.TorqueCurve, VehicleSetup.Restored.TorqueCurve);
        // Bays count from zero, so 3 is the fourth. The car's height is dropped to compare places
        // on the ground alone.
        Assert.True(Vector3.Distance(FreeDriveScene.YardSpot(3), new Vector3(car.Transform.Position.X, 0f, car.Transform.Position.Z)) < 1f);

        // Walked up to from the driver's side, it is got into like the others and drives off.
        var figure = host.Runtime.Objects.Single(o => o.Tag == Tags.Figure);
        var side = car.Transform.Right;
        var half = controller.Layout.ChassisSize.X / 2f;
        var ground = new Vector3(car.Transform.Position.X, 0f, car.Transform.Position.Z);
        // Minus Right is the car's left, and the figure is put 0.8 beyond that flank: with a
        // chassis 1.8 wide, 0.9 + 0.8 = 1.7 from the centre. The yaw turns it to face the car; for
        // side = (1, 0, 0), Atan2(1, 0) is a quarter turn, from +Z to +X.
        figure.Transform.SetPositionAndRotation(ground - side * (half + 0.8f), Quaternion.CreateFromYawPitchRoll(MathF.Atan2(side.X, side.Z), 0f, 0f));
        host.Step(3);
        host.Input.Press(FreeDriveScene.GetInText);
        host.Step(2);
        // The camera following this car shows that the player got into it and not into a
        // neighbour.
        Assert.Same(car, host.Runtime.FindComponent<ChaseCamera>()!.playerVehicle);
        var start = car.Transform.Position;
        host.Input.Hold(Key.W, 180);
        host.Step(180);
        Assert.True(Vector3.Distance(start, car.Transform.Position) > 5f, "the restored car drives out of the yard");
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void StartEngine_InTheWorkshop_DrivesTheRestoredCarOutToFreeDrive()
    {
        var host = Boot("anabolum", restored: true);
        host.Input.Press(HubScene.WorkshopText);
        host.Step(2);
        host.Input.Press(WorkshopInterface.StartText);
        // The change of scene takes a while, so it is awaited for at most 300 frames; RunUntil
        // gives false if it never comes.
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.ActiveName == SceneNames.FreeDrive, 5 * 60));
        host.Step(2);
        Assert.True(Restored(host).ActiveInHierarchy);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// The car the player restored is the car that waits in the yard: the paint its shell took in
    /// the workshop, and the roof rack that was one of its parts.
    /// </summary>
    [Fact]
    public void TheCarRestoredInTheWorkshop_WaitsInTheYard_InItsPaint_WithItsRoofRack()
    {
        var host = Boot("anabolum", restored: true);
        host.Input.Press(HubScene.WorkshopText);
        host.Step(2);
        var shell = host.Runtime.FindObject("Project car")!.Transform.Children.Single(c => c.Object.Name == "Shell").Object;
        // The colour is read now, because the workshop's objects belong to a scene that is about
        // to be left. The check against primer keeps an unpainted car from passing the comparison
        // below.
        var paint = shell.GetComponent<MeshRenderer>()!.Color;
        Assert.NotEqual(ProjectCar.Primer, paint);
        host.Input.Press(WorkshopInterface.StartText);
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.ActiveName == SceneNames.FreeDrive, 5 * 60));
        host.Step(2);

        var renderers = Below(Restored(host)).Select(o => o.GetComponent<MeshRenderer>()).OfType<MeshRenderer>().ToList();
        Assert.Equal(paint, renderers.Single(r => r.Object.Name == "Body").Color);
        Assert.Equal(RestorationParts.Pieces(new PartModel(PartShape.RoofRack)).Count, renderers.Count(r => r.Object.Name.StartsWith("Rack ", StringComparison.Ordinal)));
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Walks the tree depth first, each object ahead of its own children, and leaves out the root
    /// itself.
    /// </summary>
    private static IEnumerable<SceneObject> Below(SceneObject root) =>
        root.Transform.Children.SelectMany(c => Below(c.Object).Prepend(c.Object));
}
