using Anayol.Content.Builders;
using Anayol.Content.Scenes;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Game.workshop;

namespace Anayol.Content.Tests;

public class GarageTests
{
    private static SceneObject Door(HeadlessHost host) => host.Runtime.FindObject("Garage")!.FindChild("Door")!;

    private static void AssertUnderTheRoof(HeadlessHost host, string when)
    {
        var room = host.Runtime.FindObject("Garage")!.Transform.Position;
        var (min, max) = Boxes.Bounds(Door(host));
        Assert.True(max.Y - room.Y <= Garage.Height + 0.01f, $"{when}: the door's top is {max.Y - room.Y:0.00} m up, above the roof at {Garage.Height} m");
        Assert.True(min.Y - room.Y >= 0f, $"{when}: the door reaches below the floor");
    }

    [Fact]
    public void MenuDoor_RollsUpUnderTheLintel_NeverThroughTheRoof()
    {
        var host = Hosts.Boot("menu").Step();
        AssertUnderTheRoof(host, "at rest");
        host.Input.Press(MenuScene.PlayText);
        for (var frame = 1; frame <= 85 && host.Runtime.Scenes.ActiveName == "menu"; frame++)
        {
            host.Step();
            AssertUnderTheRoof(host, $"frame {frame} of the opening");
        }
        var (min, _) = Boxes.Bounds(Door(host));
        Assert.True(min.Y >= Garage.OpeningHeight - 0.1f, "fully open, the opening is clear");
    }

    [Fact]
    public void HubDoor_StandsOpen_UnderTheLintel()
    {
        var host = Hosts.Boot("anabolum").Step();
        AssertUnderTheRoof(host, "open");
        var room = host.Runtime.FindObject("Garage")!.Transform.Position;
        var (min, _) = Boxes.Bounds(Door(host));
        Assert.True(min.Y - room.Y >= Garage.OpeningHeight - 0.1f, "the opening is clear for the mechanic and the camera");
    }

    [Fact]
    public void RestoredCar_NoNewPanelCutsIntoAWheel()
    {
        var host = Hosts.Boot("anabolum").Step();
        var car = host.Runtime.FindObject("Project car")!;
        var children = car.Transform.Children.Select(c => c.Object).ToList();
        var wheels = children.Where(o => o.Name == "Tyre").Concat(children.Single(o => o.Name == "New tyre").Transform.Children.Select(c => c.Object))
            .Select(Boxes.Bounds).ToList();
        Assert.Equal(5, wheels.Count);
        var panels = children.Where(o => o.Name.StartsWith("New ", StringComparison.Ordinal) && o.Name != "New tyre").ToList();
        Assert.Equal(WorkshopParts.Count - 1, panels.Count);
        foreach (var panel in panels)
        {
            foreach (var box in Boxes.Parts(panel))
                Assert.DoesNotContain(wheels, w => Boxes.Overlap(w, box));
        }
    }
}
