/*
 * Checks how the project car in the hub shows its restoration, from the saved keys of its fitted
 * parts to the meshes, glass and colour on screen. Car seeds the preferences before the boot,
 * because the car's look is read from them, and returns the car after two frames.
 */
using Anayol.Content.Behaviours;
using Anayol.Content.Builders;
using Anayol.Engine.Core;
using Anayol.Engine.Rendering;
using Anayol.Game.platform;
using Anayol.Game.state;
using Anayol.Game.workshop;

namespace Anayol.Content.Tests;

public class ProjectCarTests
{
    private static SceneObject Car(Action<PrefStore>? seed = null) =>
        Hosts.Boot("anabolum", seed).Step(2).Runtime.FindObject("Project car")!;

    [Fact]
    public void EveryNewPart_IsDrawnFromItsCatalogueModel_InPlaceOnTheCar()
    {
        var car = Car();
        // The index i ties the two catalogues together: part i of WorkshopParts is drawn from
        // model i of RestorationParts. The counts are compared first, so pieces can then be paired
        // by position, which makes the order of the children matter too.
        for (var i = 0; i < WorkshopParts.Count; i++)
        {
            var part = car.FindChild("New " + WorkshopParts.All[i].Keys.Name)!;
            var drawn = part.Transform.Children.Select(c => c.Object).ToList();
            var model = RestorationParts.Of(i);
            Assert.Equal(model.Count, drawn.Count);
            for (var k = 0; k < model.Count; k++)
            {
                Assert.Same(model[k].Mesh, drawn[k].GetComponent<MeshRenderer>()!.Mesh);
                Assert.Equal(model[k].At, drawn[k].Transform.LocalPosition);
                Assert.False(drawn[k].GetComponent<MeshRenderer>()!.Static, "a part that comes and goes is drawn as moving");
            }
        }
    }

    [Fact]
    public void Shell_StaysInPrimerWithoutGlass_UntilTheLastPartIsOn()
    {
        // Every part but the last is fitted, the nearest a car can come to finished while still in
        // primer.
        var keys = WorkshopParts.All.Take(WorkshopParts.Count - 1).Select(p => p.FittedKey).ToList();
        var partly = Car(prefs => keys.ForEach(k => prefs.SetInt(k, 1)));
        Assert.False(partly.GetComponent<RestoredLook>()!.Finished);
        Assert.False(partly.FindChild("Glass")!.ActiveSelf);
        Assert.Equal(ProjectCar.Primer, partly.FindChild("Shell")!.GetComponent<MeshRenderer>()!.Color);

        var whole = Car(prefs => WorkshopParts.All.Select(p => p.FittedKey).ToList().ForEach(k => prefs.SetInt(k, 1)));
        Assert.True(whole.GetComponent<RestoredLook>()!.Finished);
        Assert.True(whole.FindChild("Glass")!.ActiveSelf);
        Assert.Equal(ProjectCar.Paint, whole.FindChild("Shell")!.GetComponent<MeshRenderer>()!.Color);
    }
}
