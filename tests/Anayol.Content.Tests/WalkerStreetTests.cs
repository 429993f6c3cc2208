/*
 * Steps a headless street scene and checks how a pavement walker deals with a car, a standing
 * person and being moved off its path. Street builds the scene in a callback, boots it, takes two
 * steps and then makes the car kinematic, so from there the car goes only where PutCar places it.
 * Cases set up a situation, step the host and read the walker's State, Speed and Direction, with
 * Place and CarGap turning positions into path coordinates and clearance. Place counts along from
 * x = -30 and across from the path's line towards the wall.
 */
using System.Numerics;
using Anayol.Content.Behaviours;
using Anayol.Content.Builders;
using Anayol.Content.Walkers;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Physics;
using Anayol.Engine.Scenes;
using Anayol.Vehicles;

namespace Anayol.Content.Tests;

/// <summary>
/// One walker on a 60 m pavement (kerb high, 3 m wide, its line 6.5 m off the street's middle)
/// with a wall 3.5 m behind it, the player's car and the player's figure put where a case needs them.
/// </summary>
public sealed class WalkerStreetTests
{
    private const float LineZ = 6.5f;
    private const float WallFace = LineZ + 3.5f;

    /// <summary>
    /// Across is measured from z 6.5 towards the wall: Near is z 6.15 on the road side, Far 7.8,
    /// and Refuge 9.5. Refuge lies beyond the pavement's edge at z 8 but short of the wall's face
    /// at z 10.
    /// </summary>
    private static readonly WalkerPath Path = new(new Vector3(-30f, 0.12f, LineZ), new Vector3(30f, 0.12f, LineZ), Vector3.UnitZ,
        Lane: 0.45f, Near: -0.35f, Far: 1.3f, Refuge: 3f);

    private sealed class Street
    {
        public Street(float along, int direction)
        {
            var scenes = new SceneList().Add("street", rt =>
            {
                Solids.Ground(rt.CreateObject("Ground"), new Vector2(400f, 400f));
                Solids.Box(rt.CreateObject("Pavement"), new Vector3(80f, 0.12f, 3f), new Vector3(0f, 0.06f, LineZ));
                var wall = rt.CreateObject("Wall");
                // The box is 1 m thick, so its middle goes half a metre behind the face.
                wall.Transform.LocalPosition = new Vector3(0f, 0f, WallFace + 0.5f);
                Solids.Box(wall, new Vector3(80f, 3f, 1f), new Vector3(0f, 1.5f, 0f));
                var crowd = StreetWalkers.Crowd(rt);
                Walker = StreetWalkers.Walker(rt, crowd, Path, along, direction, Palette.Shirt, seed: 3);
                // The car and the figure start far from the pavement, so a case that does not move
                // them has the walker to itself.
                Car = PlayerVehicle.Build(rt, VehicleKind.Car, new Vector3(0f, 0.5f, -100f), 0f, Palette.CarPaints[0]);
                StreetWalkers.Watch(crowd, Car);
                Figure = PlayerFigure.Build(rt, new Vector3(0f, 0f, -60f), 0f);
                PlayerFigure.Walking(Figure);
                StreetWalkers.WatchPerson(crowd, Figure);
            });
            Host = new HeadlessHost(scenes);
            Host.Boot("street");
            Host.Step(2);
            // Physics must not roll or push the car from here on, as the cases place it exactly
            // and may do so every frame.
            Car.RigidBody.IsKinematic = true;
        }

        public HeadlessHost Host { get; }

        public PavementWalker Walker { get; private set; } = null!;

        public VehicleParts Car { get; private set; } = null!;

        public SceneObject Figure { get; private set; } = null!;

        public (float Along, float Across) Place => Path.Place(Walker.Transform.Position);

        /// <summary>Puts the car with the middle of its chassis at <paramref name="at"/>, facing <paramref name="yaw"/> degrees.</summary>
        public void PutCar(Vector3 at, float yaw)
        {
            var rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, 0f);
            var centre = Car.Layout.ChassisCentre;
            // The chassis centre is not assumed to lie over the root, so its level offset, turned
            // by the yaw, is taken off. The height in the given point is ignored; the root always
            // goes to 0.6 m.
            Car.Root.Transform.SetPositionAndRotation(new Vector3(at.X, 0f, at.Z) - Vector3.Transform(new Vector3(centre.X, 0f, centre.Z), rotation) + new Vector3(0f, 0.6f, 0f), rotation);
        }

        /// <summary>How far the walker's capsule is from the car's chassis box, on the ground (negative: inside it).</summary>
        public float CarGap()
        {
            // Works in the car's own axes, where the chassis is an upright box, so the car's yaw
            // needs no further care. If the walker is 0.6 m outside the box in x and 0.8 m in z,
            // its middle is 1 m away, and the gap is that less its radius.
            var local = Car.Root.Transform.InverseTransformPoint(Walker.Transform.Position) - Car.Layout.ChassisCentre;
            var half = Car.Layout.ChassisSize / 2f;
            var dx = MathF.Max(0f, MathF.Abs(local.X) - half.X);
            var dz = MathF.Max(0f, MathF.Abs(local.Z) - half.Z);
            return MathF.Sqrt((dx * dx) + (dz * dz)) - PavementWalker.Radius;
        }

        public float LegSwing => MathF.Abs(Walker.GetComponent<FigureGait>()!.Cycle.LegSwing);
    }

    [Fact]
    public void Walker_StopsForACarAcrossItsWay_WithoutTouchingIt_AndWalksOnOnceItHasGone()
    {
        var street = new Street(along: 5f, direction: 1);
        // Across the pavement, 11 m ahead, nose to the wall.
        street.PutCar(new Vector3(-14f, 0f, LineZ), 0f);
        Assert.True(street.Host.RunUntil(() => street.Walker.State == WalkerState.Waiting, 60 * 10), "the walker never stopped for the car");
        // Two more seconds show that it goes on waiting and that its legs have come to rest.
        street.Host.Step(60 * 2);
        Assert.Equal(WalkerState.Waiting, street.Walker.State);
        Assert.Equal(0f, street.Walker.Speed);
        Assert.True(street.LegSwing < 1f, $"standing, its legs swing {street.LegSwing:F1}°");
        Assert.InRange(street.CarGap(), 0.3f, 3f);
        Assert.Equal(1, street.Walker.Direction);

        var stood = street.Place.Along;
        street.PutCar(new Vector3(0f, 0f, -100f), 0f);
        street.Host.Step(60 * 8);
        Assert.True(street.Place.Along > stood + 5f, $"the way cleared and the walker is still at {street.Place.Along:F1} m");
        // Still legs are accepted only if the walker is doing something other than walking at that
        // moment, such as pausing.
        Assert.True(street.LegSwing > 0f || street.Walker.State != WalkerState.Walking);
        Assert.Empty(street.Host.Errors);
    }

    [Fact]
    public void Walker_KeptWaitingByACarThatStays_TurnsBack()
    {
        var street = new Street(along: 5f, direction: 1);
        street.PutCar(new Vector3(-14f, 0f, LineZ), 0f);
        Assert.True(street.Host.RunUntil(() => street.Walker.State == WalkerState.Waiting, 60 * 10), "the walker never stopped for the car");
        var stood = street.Place.Along;
        // Waits out the walker's patience, then leaves four seconds for it to turn and cover the 2
        // m checked below.
        street.Host.Step((int)(60 * (PavementWalker.GiveUpAfter + 4f)));
        Assert.Equal(-1, street.Walker.Direction);
        Assert.True(street.Place.Along < stood - 2f, "the walker stayed at the car instead of turning back");
        Assert.True(street.CarGap() > 0.3f);
    }

    [Theory]
    [InlineData(8f, -1)]
    [InlineData(8f, 1)]
    [InlineData(14f, -1)]
    public void Walker_CarDrivenAlongThePavementAtIt_StepsOutOfItsWay_NeverOntoTheRoadNorIntoTheWall(float speed, int direction)
    {
        // Starts at x = 0, the middle of the path, with the car coming from x = -70 towards +x.
        // Direction -1 therefore meets it head on, and direction 1 has it coming from behind.
        var street = new Street(along: 30f, direction: direction);
        var x = -70f;
        street.PutCar(new Vector3(x, 0f, LineZ), 90f);
        street.Host.Step();
        var cleared = false;
        // The car moves on by one frame's travel each step, 0.13 m at 8 m/s, and runs past the
        // path's end at x = 30, so it passes the walker wherever that has got to.
        while (x < 45f)
        {
            x += speed / 60f;
            street.PutCar(new Vector3(x, 0f, LineZ), 90f);
            street.Host.Step();
            // Gathered over the whole run, since the walker may step aside and recover well before
            // the loop ends.
            cleared |= street.Walker.State == WalkerState.Clearing;
            var (_, across) = street.Place;
            Assert.True(street.CarGap() > 0f, $"the car at x {x:F1} went through the walker at {street.Walker.Transform.Position}");
            // Near bounds it on the road side. On the wall side it may go as far as Refuge while
            // clearing, and the check after the loop wants it back within Far.
            Assert.InRange(across, Path.Near - 0.02f, Path.Refuge + 0.02f);
            Assert.True(LineZ + across + PavementWalker.Radius < WallFace, "the walker is in the wall");
        }
        Assert.True(cleared, "the walker never stepped out of the car's way");

        street.Host.Step(60 * 5);
        Assert.InRange(street.Place.Across, Path.Near, Path.Far + 0.02f);
        Assert.True(street.Walker.Speed > 0.5f || street.Walker.State == WalkerState.Pausing, "the walker did not walk on");
        // This line in the log would mean that the walker had been put back on its path instead of
        // walking there.
        Assert.DoesNotContain(street.Host.LogLines, l => l.Text == PavementWalker.PutBackLine);
        Assert.Empty(street.Host.Errors);
    }

    [Fact]
    public void Walker_GoesRoundThePlayersFigureStandingInItsWay()
    {
        var street = new Street(along: 5f, direction: 1);
        // On the walker's own lane and 13 m ahead of it, so walking straight on would run into the
        // figure.
        var stands = Path.At(18f, Path.Lane);
        street.Figure.Transform.Position = stands;
        street.Host.Step(10);
        // Read again after ten steps, because the figure may settle a little, and that must not be
        // taken for a push later.
        stands = street.Figure.Transform.Position;
        var closest = float.MaxValue;
        for (var i = 0; i < 60 * 24; i++)
        {
            street.Host.Step();
            var d = Vector2.Distance(WalkerPath.Flat(street.Walker.Transform.Position), WalkerPath.Flat(stands));
            closest = MathF.Min(closest, d);
        }
        Assert.True(street.Place.Along > 24f, $"the walker never got past the figure ({street.Place.Along:F1} m)");
        // Two walker radii is touching distance if the figure is as wide as the walker, so this
        // asks for 10 cm of air between them.
        Assert.True(closest > (2f * PavementWalker.Radius) + 0.1f, $"the walker brushed the figure at {closest:F2} m");
        Assert.True(Vector3.Distance(stands, street.Figure.Transform.Position) < 0.01f, $"the walker pushed the figure from {stands} to {street.Figure.Transform.Position}");
    }

    [Fact]
    public void Walker_ShovedFarOffItsPavement_IsPutBackOnIt_AndTheLogSaysSo()
    {
        var street = new Street(along: 20f, direction: 1);
        // z = -30 is 36.5 m to the road side of the path's line, far outside Near.
        street.Walker.Transform.Position = new Vector3(-10f, 0.12f, -30f);
        street.Host.Step(2);
        var (along, across) = street.Place;
        Assert.InRange(along, 0f, Path.Length);
        Assert.InRange(across, Path.Near, Path.Far);
        Assert.Contains(street.Host.LogLines, l => l.Text == PavementWalker.PutBackLine);
        Assert.True(street.Walker.Object.ActiveSelf);
    }
}
