/*
 * Checks how FigurePrompts settles which zone's prompt a figure sees when several zones offer one.
 * The fixture places three different zone components in a row and gives the figure the chooser; At
 * moves the figure and steps the world, and Shown then lists the prompts that are active. Tests
 * cover fixed positions, a walk across the row, a zone that disappears, a figure without the
 * chooser, and the memory cost of choosing.
 */
using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Physics;
using Anayol.Game.driving;
using Anayol.Game.Tests.support;
using Anayol.Game.workshop;

namespace Anayol.Game.Tests.driving;

/// <summary>
/// Three overlapping zones along X, 4 m wide and 2 m apart (a fitting zone, a prompt zone and the
/// laptop), and a figure that carries the prompt chooser: one prompt stands at a time, the nearest.
/// </summary>
public sealed class NearestPromptTests
{
    private sealed class Fixture
    {
        public Fixture()
        {
            World.Scene("garage", rt =>
            {
                var canvas = Ui.Canvas(rt, "prompts");
                // With centres at 0, 2 and 4 and a width of 4, the zones span -2 to 2, 0 to 4 and
                // 2 to 6. The nearest centre therefore changes at 1 and at 3.
                Pallet = Zone(rt, "fitting", 0f);
                FitPrompt = rt.CreateObject("fit prompt");
                Pallet.AddComponent(new takilcakparcatriger { takilcakparcaimage = FitPrompt });
                var button = Zone(rt, "button zone", 2f);
                ButtonPrompt = rt.CreateObject("button prompt");
                button.AddComponent(new buttonenabler { canvasbutton = ButtonPrompt });
                var laptop = Zone(rt, "laptop", 4f);
                LaptopOk = rt.CreateObject("laptop ok");
                LaptopText = rt.CreateObject("laptop text");
                // One canvas serves as both shop and controls, since these tests do not press OK.
                laptop.AddComponent(new uselaptop { alisveris = canvas, fps = canvas, laptopokey = LaptopOk, usecomputertext = LaptopText });
                Figure = Bodies.Body(rt, "figure", "adam", kinematic: true);
                Figure.Object.AddComponent<FigurePrompts>();
            }).Boot("garage").Step();
        }

        public GameWorld World { get; } = new();

        public SceneObject Pallet { get; private set; } = null!;

        public SceneObject FitPrompt { get; private set; } = null!;

        public SceneObject ButtonPrompt { get; private set; } = null!;

        public SceneObject LaptopOk { get; private set; } = null!;

        public SceneObject LaptopText { get; private set; } = null!;

        public RigidBody Figure { get; private set; } = null!;

        /// <summary>
        /// The laptop counts by its OK button alone; its text has to be checked separately. The
        /// fixed order makes results comparable as arrays.
        /// </summary>
        public string[] Shown =>
            new[] { ("fit", FitPrompt), ("button", ButtonPrompt), ("laptop", LaptopOk) }
                .Where(p => p.Item2.ActiveSelf).Select(p => p.Item1).ToArray();

        public Fixture At(float x)
        {
            Figure.Transform.Position = new Vector3(x, 0f, 0f);
            World.Step();
            return this;
        }

        private static SceneObject Zone(Runtime rt, string name, float x)
        {
            var zone = Bodies.Trigger(rt, name);
            zone.Transform.Position = new Vector3(x, 0f, 0f);
            return zone;
        }
    }

    /// <summary>
    /// The rows sit on both sides of the change-over points: at 0.9 the first zone is 0.9 away and
    /// the second 1.1, and at 1.1 it is the other way round.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, "fit")]
    [InlineData(0.9f, "fit")]
    [InlineData(1.1f, "button")]
    [InlineData(2.6f, "button")]
    [InlineData(3.4f, "laptop")]
    [InlineData(5.5f, "laptop")]
    public void WhereZonesOverlap_OnlyTheNearestPromptStands(float x, string shown)
    {
        var f = new Fixture().At(x);
        Assert.Equal([shown], f.Shown);
        Assert.Equal(shown == "laptop", f.LaptopText.ActiveSelf);
    }

    [Fact]
    public void WalkingAcross_HandsThePromptOnFromZoneToZone_AndLeavingTakesItAway()
    {
        var f = new Fixture();
        var seen = new List<string>();
        for (var x = -3f; x <= 7.01f; x += 0.25f)
        {
            f.At(x);
            seen.Add(string.Join("+", f.Shown));
        }
        // Keeps an entry only where it differs from the one before, so "fit", "fit", "button"
        // becomes "fit", "button". A flicker back, a gap between zones or two prompts at once
        // ("fit+button") would add an entry and fail.
        Assert.Equal(["", "fit", "button", "laptop", ""], seen.Where((s, i) => i == 0 || s != seen[i - 1]));
    }

    [Fact]
    public void AZoneHiddenWhileTheFigureStandsInIt_GivesWayToTheNextNearest()
    {
        var f = new Fixture().At(0.5f);
        Assert.Equal(["fit"], f.Shown);
        // Fitting hides the prompt and the pallet together; the hidden zone reports no leave.
        f.FitPrompt.SetActive(false);
        // At 0.5 the figure also stands in the button zone, whose centre is 1.5 away, so that
        // prompt is next in line. The chooser must drop the hidden zone without being told of an
        // exit.
        f.Pallet.SetActive(false);
        f.World.Step();
        Assert.Equal(["button"], f.Shown);
    }

    [Fact]
    public void AFigureWithoutAChooser_SeesEveryPromptOfferedToIt()
    {
        var f = new Fixture();
        // Removed before the figure enters the overlap, with a step for the removal to take
        // effect. At 1 both zones then show their prompts, as nothing chooses between them.
        f.Figure.Object.GetComponent<FigurePrompts>()!.Destroy();
        f.World.Step();
        f.At(1f);
        Assert.Equal(["fit", "button"], f.Shown);
    }

    [Fact]
    public void ChoosingEveryFrame_AllocatesNothing()
    {
        var f = new Fixture().At(1.5f);
        // Lets one-off work after the move finish before measuring starts.
        f.World.Step(10);
        // A cost per frame shows in every window; one window may carry a one-off cost of the
        // physics library's own bookkeeping, which other tests in the process can provoke.
        var fewest = long.MaxValue;
        for (var window = 0; window < 3; window++)
        {
            // The counter covers the current thread only, so the measurement relies on Step doing
            // its work on this thread.
            var before = GC.GetAllocatedBytesForCurrentThread();
            f.World.Step(60);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        // Read after the measurement because Shown allocates arrays itself.
        Assert.Equal(["button"], f.Shown);
    }
}
