/*
 * Checks that Player turns its object by the horizontal axis and moves it forward by the vertical
 * one, at speeds given per second. The fixture adds a Player, default or preset, to an object;
 * Axes sets the input, which stays in force until changed, and stepping the world applies it. At
 * 60 frames a second, Step(60) is one second, and the tests read position and heading afterwards.
 */
using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Game.driving;
using Anayol.Game.Tests.support;

namespace Anayol.Game.Tests.driving;

public sealed class PlayerMoverTests
{
    private sealed class Fixture
    {
        public Fixture(Player? settings = null)
        {
            World.Scene("freedrive", rt =>
            {
                Mover = rt.CreateObject("mover");
                Component = Mover.AddComponent(settings ?? new Player());
            }).Boot("freedrive");
        }

        public GameWorld World { get; } = new();

        public SceneObject Mover { get; private set; } = null!;

        public Player Component { get; private set; } = null!;

        public Fixture Axes(float h, float v)
        {
            World.Host.Input.SetAxis("Horizontal", h);
            World.Host.Input.SetAxis("Vertical", v);
            return this;
        }

        /// <summary>Heading about world up in degrees, 0 along +z, growing towards +x.</summary>
        public float Heading
        {
            get
            {
                var f = Mover.Transform.Forward;
                // Atan2 yields -180 to 180, and negative angles are moved up by 360, so a left
                // turn of 60 reads as 300. A tiny negative angle would read as almost 360, so rows
                // expecting 0 rely on no turning at all.
                var d = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
                return d < 0 ? d + 360f : d;
            }
        }
    }

    [Fact]
    public void Constructor_TenUnitsAndSixtyDegreesASecond()
    {
        var p = new Player();
        Assert.Equal((10f, 60f), (p.movementSpeed, p.turningSpeed));
    }

    /// <summary>
    /// Full axes for one second give 10 units or 60 degrees; half an axis gives half the distance.
    /// Backward movement changes the position but not the heading.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 10f)]
    [InlineData(0f, -1f, 0f, 0f, -10f)]
    [InlineData(0f, 0.5f, 0f, 0f, 5f)]
    [InlineData(1f, 0f, 60f, 0f, 0f)]
    [InlineData(-1f, 0f, 300f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    public void OneSecond_OfSteadyAxes_TurnsAndMovesByTheSpeeds(float h, float v, float heading, float x, float z)
    {
        var f = new Fixture().Axes(h, v);
        f.World.Step(60);
        Assert.InRange(f.Heading, heading - 0.01f, heading + 0.01f);
        Assert.True(Vector3.Distance(new Vector3(x, 0, z), f.Mover.Transform.Position) < 1e-3f, $"at {f.Mover.Transform.Position}");
    }

    [Fact]
    public void BothAxesFull_TurnsSixtyDegrees_AndTravelsTenUnitsAlongTheTurningPath()
    {
        var f = new Fixture().Axes(1f, 1f);
        var travelled = 0f;
        var before = Vector3.Zero;
        for (var frame = 1; frame <= 60; frame++)
        {
            f.World.Step();
            var now = f.Mover.Transform.Position;
            // Adds up the frame steps of 1/6 unit each, 10 in total. The straight distance from
            // the start would be shorter, because the path curves.
            travelled += Vector3.Distance(before, now);
            if (frame == 1)
            {
                // Turned first, then moved along the new heading of one degree.
                var oneDegree = MathF.PI / 180f;
                Assert.True(Vector3.Distance(new Vector3(MathF.Sin(oneDegree), 0, MathF.Cos(oneDegree)) / 6f, now) < 1e-5f);
            }
            before = now;
        }
        Assert.InRange(f.Heading, 59.99f, 60.01f);
        Assert.InRange(travelled, 9.999f, 10.001f);
        // On the circle of radius 10 / (pi / 3) turning right, within the half step the frames lag behind it.
        var r = 30f / MathF.PI;
        var arcEnd = new Vector3(r * (1f - MathF.Cos(MathF.PI / 3f)), 0, r * MathF.Sin(MathF.PI / 3f));
        Assert.True(Vector3.Distance(arcEnd, before) < 0.15f, $"at {before}, arc ends at {arcEnd}");
    }

    [Fact]
    public void SceneSpeeds_AreUsed()
    {
        // Half a second at 4 units a second gives 2, and a full second of left turn at 90 degrees
        // gives 270.
        var f = new Fixture(new Player { movementSpeed = 4f, turningSpeed = 90f }).Axes(0f, 1f);
        f.World.Step(30);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 2), f.Mover.Transform.Position) < 1e-3f);
        f.Axes(-1f, 0f).World.Step(60);
        Assert.InRange(f.Heading, 269.99f, 270.01f);
    }

    [Fact]
    public void AxesReleased_TheMoverStops()
    {
        // Starts both turning and moving, so the exact comparisons below would reveal any glide or
        // leftover turn once the axes are back at zero.
        var f = new Fixture().Axes(0.3f, 1f);
        f.World.Step(20);
        var at = f.Mover.Transform.Position;
        var heading = f.Heading;
        f.Axes(0f, 0f).World.Step(20);
        Assert.Equal(at, f.Mover.Transform.Position);
        Assert.Equal(heading, f.Heading);
    }
}
