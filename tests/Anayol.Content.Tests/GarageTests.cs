using Anayol.Content.Builders;
using Anayol.Content.Scenes;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Rendering;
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

    /// <summary>
    /// The sign over the door, as someone in front of the door sees it (looking into the garage,
    /// their right along the sign's +X): its letters stand out of the glowing face, inside it, and
    /// their cells read "GARAGE" left to right.
    /// </summary>
    [Theory]
    [InlineData("menu")]
    [InlineData("anabolum")]
    public void GarageSign_ReadsGarage_InLettersOnItsFace(string scene)
    {
        var host = Hosts.Boot(scene).Step();
        var sign = host.Runtime.FindObject("Garage")!.FindChild("Sign")!;
        var face = ((BoxMesh)sign.GetComponent<MeshRenderer>()!.Mesh!).Size / 2f;
        var letters = sign.Transform.Children.Select(c => c.Object).Where(o => o.Name == "Letter").ToList();
        Assert.NotEmpty(letters);

        var text = Garage.SignText;
        var cell = Garage.SignCell;
        var columns = (text.Length * (SignLetters.Columns + 1)) - 1;
        var seen = new bool[SignLetters.Rows, columns];
        var left = -columns * cell.X / 2f;
        var top = SignLetters.Rows * cell.Y / 2f;
        foreach (var letter in letters)
        {
            var (lo, hi) = Boxes.Parts(letter).Single();
            lo = sign.Transform.InverseTransformPoint(lo);
            hi = sign.Transform.InverseTransformPoint(hi);
            Assert.True(hi.Z < -face.Z + 0.001f && hi.Z > -face.Z - 0.03f, $"a letter stands at z {lo.Z:0.000}..{hi.Z:0.000}, not just in front of the face at {-face.Z}");
            Assert.True(lo.X >= -face.X && hi.X <= face.X && lo.Y >= -face.Y && hi.Y <= face.Y, $"a letter at {lo}..{hi} leaves the face");
            for (var r = 0; r < SignLetters.Rows; r++)
            {
                for (var c = 0; c < columns; c++)
                {
                    var x = left + ((c + 0.5f) * cell.X);
                    var y = top - ((r + 0.5f) * cell.Y);
                    seen[r, c] |= x > lo.X && x < hi.X && y > lo.Y && y < hi.Y;
                }
            }
        }

        Assert.Equal("GARAGE", text);
        for (var i = 0; i < text.Length; i++)
        {
            for (var r = 0; r < SignLetters.Rows; r++)
            {
                for (var c = 0; c < SignLetters.Columns; c++)
                    Assert.True(seen[r, (i * (SignLetters.Columns + 1)) + c] == SignLetters.Filled(text[i], c, r), $"letter {i + 1} ('{text[i]}'), row {r + 1}, column {c + 1} reads wrong");
                if (i + 1 < text.Length)
                    Assert.False(seen[r, (i * (SignLetters.Columns + 1)) + SignLetters.Columns], $"no gap after letter {i + 1}");
            }
        }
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
