/*
 * Checks that the vehicle registry covers the VehicleKind enum exactly, refuses values outside it,
 * and holds entries that can really be built. The last case builds each entry twice in one
 * headless scene, once parked and once driven, and compares the results with the registry in
 * order.
 */
using System.Numerics;
using Anayol.Content.Builders;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Rendering;
using Anayol.Engine.Scenes;
using Anayol.Vehicles;

namespace Anayol.Content.Tests;

public class VehicleRegistryTests
{
    // A kind added to the enum without an entry fails here: the registry has no silent default.
    [Fact]
    public void EveryKind_HasOneEntry_WhoseModelShapeAndBodyAreItsOwn()
    {
        var kinds = Enum.GetValues<VehicleKind>();
        // Equal counts, together with the single match per kind below, rule out missing, doubled
        // and surplus entries.
        Assert.Equal(kinds.Length, VehicleRegistry.All.Count);
        foreach (var kind in kinds)
        {
            var entry = VehicleRegistry.For(kind);
            Assert.Equal(kind, entry.Kind);
            Assert.Equal(kind, entry.Model.Kind);
            Assert.Equal(kind, entry.Shape.Kind);
            Assert.Same(entry.Model, entry.Shape.Model);
            Assert.False(string.IsNullOrEmpty(entry.Model.Name));
            Assert.Equal(4, VehicleLayout.For(entry.Model).WheelCentres.Length);
            Assert.Single(VehicleRegistry.All, e => e.Kind == kind);
        }
    }

    [Fact]
    public void AnUnknownKind_IsAnError()
    {
        // C# lets any integer be cast to an enum, so For can be handed a value that no kind has.
        Assert.Throws<ArgumentOutOfRangeException>(() => VehicleRegistry.For((VehicleKind)99));
    }

    [Fact]
    public void EveryKind_IsBuilt_ParkedAndDriven_WithItsLamps()
    {
        var parked = new List<VehicleBody>();
        var driven = new List<VehicleParts>();
        var scenes = new SceneList().Add("Every kind", rt =>
        {
            // The index spaces the vehicles 8 m apart, with the driven row 20 m from the parked
            // one, so that neighbours do not collide.
            foreach (var (entry, i) in VehicleRegistry.All.Select((e, i) => (e, i)))
            {
                parked.Add(VehicleBuilder.Build(rt, entry.Kind, new Vector3(8f * i, 0f, 0f), 0f, entry.Paint, "Parked"));
                driven.Add(PlayerVehicle.Build(rt, entry.Kind, new Vector3(8f * i, 0f, 20f), 0f, entry.Paint));
            }
        });
        var host = new HeadlessHost(scenes);
        host.Boot("Every kind");
        host.Step(2);

        // Compares element by element, which works because the lists were filled in the registry's
        // own order.
        Assert.Equal(VehicleRegistry.All.Select(e => e.Shape), parked.Select(b => b.Shape));
        Assert.All(parked, b => Assert.Equal(6, b.Lamps.Count));
        Assert.Equal(VehicleRegistry.All.Select(e => e.Model), driven.Select(p => p.Controller.Model));
        Assert.All(driven, p => Assert.Contains(p.Body.Transform.Children, c => c.Object.Name == "Bodywork" && c.Children.Count > 0));
        Assert.Empty(host.Errors);
    }
}
