namespace Anayol.Vehicles.Tests.Components;

/// <summary>The package's models by kind, so a case can name its vehicle in an attribute.</summary>
internal static class TestModels
{
    private static readonly VehicleModel[] All = [VehicleModel.Car, VehicleModel.Pickup, VehicleModel.Van, VehicleModel.Restored];

    public static VehicleModel Of(VehicleKind kind) => All.Single(m => m.Kind == kind);
}
