/*
 * Presses, for each vehicle kind, the hub button that CareerRun names and expects the level select
 * of that vehicle's own family, or an exception when no family uses the vehicle.
 */
using Anayol.Content.Levels;
using Anayol.Engine.Interface;
using Anayol.Vehicles;

namespace Anayol.Content.Tests.Autopilot;

public class CareerRunTests
{
    [Fact]
    public void HubButton_OpensEachCareersOwnLevelSelect_AndAVehicleWithNoCareerFailsLoudly()
    {
        foreach (var vehicle in Enum.GetValues<VehicleKind>())
        {
            var family = LevelFamily.All.SingleOrDefault(f => f.Vehicle == vehicle);
            if (family is null)
            {
                Assert.Throws<ArgumentOutOfRangeException>(() => CareerRun.HubButton(vehicle));
                continue;
            }
            // Booted anew for each vehicle, so a level select left open by an earlier round cannot
            // pass for this one.
            var host = Hosts.Boot("anabolum").Step();
            host.Input.Press(CareerRun.HubButton(vehicle));
            host.Step();
            Assert.True(host.Runtime.FindObject("Level select " + family.Name)!.GetComponent<Canvas>()!.IsShown, $"{vehicle}'s button opened no {family.Name} level select");
        }
    }
}
