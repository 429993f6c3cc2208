/*
 * Checks the geometry of buildings and the project car as built: the garage door stays below the
 * roof, signs read correctly from where people stand, and new car panels clear the wheels. Tests
 * boot a scene, find objects by name and measure their boxes, with Boxes giving bounds, parts and
 * overlaps. The object names are therefore part of what the tests rely on, and renaming one in a
 * builder breaks them. The menu door is also followed frame by frame while it opens.
 */
using System.Numerics;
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

    /// <summary>
    /// Measures the door from the garage's own floor, so the check holds wherever the garage
    /// stands. The top has a centimetre of slack for rounding, the bottom has none. It runs both at
    /// rest and during movement, with the moment named in the message.
    /// </summary>
    private static void AssertUnderTheRoof(HeadlessHost host, string when)
    {
        var room = host.Runtime.FindObject("Garage")!.Transform.Position;
        var (min, max) = Boxes.Bounds(Door(host));
        Assert.True(max.Y - room.Y <= Garage.Height + 0.01f, $"{when}: the door's top is {max.Y - room.Y:0.00} m up, above the roof at {Garage.Height} m");
        Assert.True(min.Y - room.Y >= 0f, $"{when}: the door reaches below the floor");
    }

    /// <summary>
    /// Each row gives scene, building, sign, text, cell size and the reader's place in the
    /// building's axes. The garage is read from its −Z side, the gas station and the customs shop
    /// from +Z.
    /// </summary>
    public static TheoryData<string, string, string, string, Vector2, Vector3> Signs => new()
    {
        { "menu", "Garage", "Sign", Garage.SignText, Garage.SignCell, new Vector3(0f, 1.5f, -20f) },
        { "anabolum", "Garage", "Sign", Garage.SignText, Garage.SignCell, new Vector3(0f, 1.5f, -20f) },
        { "anabolum", "Gas station", "Shop sign", GasStation.SignText, GasStation.SignCell, new Vector3(0f, 1.5f, 12f) },
        { "level5", "Gas station", "Shop sign", GasStation.SignText, GasStation.SignCell, new Vector3(0f, 1.5f, 12f) },
        { "freedrive", FreeDriveScene.CustomsName, "Sign", FreeDriveScene.CustomsSignText, FreeDriveScene.CustomsSignCell, new Vector3(0f, 1.5f, 4f) },
    };

    /// <summary>
    /// A sign as someone standing where it is meant to be read sees it (in front of the garage's
    /// door, on the gas station's forecourt; <paramref name="viewer"/> in the building's axes): its
    /// letters stand just out of the face turned to them, inside it, and their cells read the
    /// sign's text left to right.
    /// </summary>
    [Theory]
    [MemberData(nameof(Signs))]
    public void Sign_ReadsItsText_InLettersOnTheFaceTurnedToTheReader(string scene, string building, string name, string text, Vector2 cell, Vector3 viewer)
    {
        var host = Hosts.Boot(scene).Step();
        var root = host.Runtime.FindObject(building)!;
        var sign = root.FindChild(name)!;
        var face = ((BoxMesh)sign.GetComponent<MeshRenderer>()!.Mesh!).Size / 2f;
        // Letters may hang directly on the sign or on one object between, so both depths are
        // searched.
        var letters = host.Runtime.Objects.Where(o => o.Name == "Letter" && (o.Parent == sign || o.Parent?.Parent == sign)).ToList();
        Assert.NotEmpty(letters);
        // The letters' own axes: their face looks along −Z there, towards the reader, whose right is +X.
        var frame = letters[0].Parent!.Transform;
        var reader = root.Transform.TransformPoint(viewer);
        Assert.True(Vector3.Dot(-frame.Forward, reader - sign.Transform.Position) > 0f, "the letters face away from the reader");

        // Each letter takes its own columns plus one for the gap, and the last needs no gap. With
        // glyphs five columns wide, three letters would make 3 × 6 − 1 = 17 columns.
        var columns = (text.Length * (SignLetters.Columns + 1)) - 1;
        var seen = new bool[SignLetters.Rows, columns];
        var left = -columns * cell.X / 2f;
        var top = SignLetters.Rows * cell.Y / 2f;
        foreach (var letter in letters)
        {
            // A letter is a box in the face's axes, not turned in them.
            Assert.Equal(Quaternion.Identity, letter.Transform.LocalRotation);
            var half = ((BoxMesh)letter.GetComponent<MeshRenderer>()!.Mesh!).Size / 2f;
            var lo = letter.Transform.LocalPosition - half;
            var hi = letter.Transform.LocalPosition + half;
            // Readers look from −Z, so hi.Z is a letter's back. It has to lie at the face or up to
            // 3 cm in front of it, which rules out letters sunk into the sign or floating off it.
            Assert.True(hi.Z < -face.Z + 0.001f && hi.Z > -face.Z - 0.03f, $"a letter stands at z {lo.Z:0.000}..{hi.Z:0.000}, not just in front of the face at {-face.Z}");
            Assert.True(lo.X >= -face.X && hi.X <= face.X && lo.Y >= -face.Y && hi.Y <= face.Y, $"a letter at {lo}..{hi} leaves the face");
            for (var r = 0; r < SignLetters.Rows; r++)
            {
                for (var c = 0; c < columns; c++)
                {
                    var x = left + ((c + 0.5f) * cell.X);
                    var y = top - ((r + 0.5f) * cell.Y);
                    // A cell counts as filled when its centre lies inside a box. Results are
                    // combined with OR because one box may cover several cells and each letter is
                    // made of separate boxes.
                    seen[r, c] |= x > lo.X && x < hi.X && y > lo.Y && y < hi.Y;
                }
            }
        }

        for (var i = 0; i < text.Length; i++)
        {
            for (var r = 0; r < SignLetters.Rows; r++)
            {
                // Compares empty cells as well as filled ones, so a stray stroke fails just as a
                // missing one does.
                for (var c = 0; c < SignLetters.Columns; c++)
                    Assert.True(seen[r, (i * (SignLetters.Columns + 1)) + c] == SignLetters.Filled(text[i], c, r), $"letter {i + 1} ('{text[i]}'), row {r + 1}, column {c + 1} reads wrong");
                // The last letter has no gap column, and looking for one would run past the end of
                // the array.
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
        // Stops early if the menu gives way to the next scene, since the door measured here
        // belongs to the menu.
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
        // Only direct children of the car are listed. The four tyres and the new one are gathered
        // apart, the new one through its children, which makes the five boxes expected below.
        var children = car.Transform.Children.Select(c => c.Object).ToList();
        var wheels = children.Where(o => o.Name == "Tyre").Concat(children.Single(o => o.Name == "New tyre").Transform.Children.Select(c => c.Object))
            .Select(Boxes.Bounds).ToList();
        Assert.Equal(5, wheels.Count);
        var panels = children.Where(o => o.Name.StartsWith("New ", StringComparison.Ordinal) && o.Name != "New tyre").ToList();
        // Every workshop part but the tyre has a panel here; the count keeps the loop from passing
        // on a list that is missing some.
        Assert.Equal(WorkshopParts.Count - 1, panels.Count);
        foreach (var panel in panels)
        {
            // Goes box by box because a single box round a whole panel could also enclose the
            // empty space where a wheel sits.
            foreach (var box in Boxes.Parts(panel))
                Assert.DoesNotContain(wheels, w => Boxes.Overlap(w, box));
        }
    }
}
