using System.Numerics;
using Anayol.Content.Builders;
using Anayol.Content.Effects;
using Anayol.Content.Levels;
using Anayol.Engine.Core;
using Anayol.Engine.Effects;
using Anayol.Engine.Hosting;
using Anayol.Engine.Input;
using Anayol.Engine.Rendering;
using Anayol.Game.state;
using Anayol.Vehicles;

namespace Anayol.Content.Tests.Effects;

/// <summary>
/// The player's car on the real maps, driven by scripted keys: what its tyres and crashes leave in
/// the scene's effect pool. On the quay the car starts 115 m short of the quay wall, facing it,
/// with nothing but open asphalt between.
/// </summary>
public sealed class DrivingEffectsTests
{
    private sealed class Drive
    {
        public Drive(string scene)
        {
            Host = Hosts.Boot(scene);
            Pool = Host.Runtime.FindComponents<EffectPool>().Single();
            Car = Host.Runtime.FindComponents<VehicleController>().First(v => v.GetComponent<DrivingEffects>() is not null);
            Assert.True(Host.RunUntil(() => Car.engineOn, 200), "the engine never came on");
        }

        public HeadlessHost Host { get; }

        public EffectPool Pool { get; }

        public VehicleController Car { get; }

        public int Smoke => Count(p => !p.Look.Glow && p.Look.Color == EffectLooks.Smoke.Color);

        public int Dust => Count(p => !p.Look.Glow && p.Look.Color != EffectLooks.Smoke.Color);

        public int Sparks => Count(p => p.Look.Glow);

        public bool AnyWheelSkidding
        {
            get
            {
                foreach (var w in Car.Vehicle!.Wheels)
                {
                    if (w.Skidding)
                        return true;
                }
                return false;
            }
        }

        public Drive Hold(Key key, int frames)
        {
            Host.Input.Hold(key, frames);
            return this;
        }

        public Drive Frames(int frames)
        {
            Host.Step(frames);
            return this;
        }

        private int Count(Func<Particle, bool> which)
        {
            var n = 0;
            foreach (var p in Pool.Particles)
            {
                if (which(p))
                    n++;
            }
            return n;
        }
    }

    [Fact]
    public void SkidMarks_AreLaidOnlyWhileATyreSlides()
    {
        var d = new Drive(SceneNames.Waterfront);
        d.Hold(Key.W, 150).Frames(150);
        Assert.True(d.Car.SpeedKmh > 25f, $"only {d.Car.SpeedKmh:F0} km/h");
        Assert.Equal(0, d.Pool.MarkCount);

        // A handbrake turn: the rear tyres lock and slide.
        d.Hold(Key.W, 50).Hold(Key.D, 50).Hold(Key.Space, 40);
        var slidingFrames = 0;
        for (var frame = 0; frame < 50; frame++)
        {
            var before = d.Pool.MarkCount;
            var sliding = d.AnyWheelSkidding;
            d.Frames(1);
            sliding |= d.AnyWheelSkidding;
            if (d.Pool.MarkCount > before)
                Assert.True(sliding, $"a mark was laid at frame {frame} of the turn with no tyre sliding");
            slidingFrames += sliding ? 1 : 0;
        }

        Assert.True(d.Pool.MarkCount >= 10, $"a handbrake turn left {d.Pool.MarkCount} pieces of mark over {slidingFrames} sliding frames");
        // Once the car has gathered itself, driving on lays no more.
        Assert.True(d.Host.RunUntil(() => !d.AnyWheelSkidding, 300), "the car never stopped sliding");
        d.Frames(2);
        var laid = d.Pool.MarkCount;
        d.Hold(Key.W, 120).Frames(120);
        Assert.False(d.AnyWheelSkidding);
        Assert.Equal(laid, d.Pool.MarkCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheTyresSmoke_InAHandbrakeDrift_AndUnderAHardBrake(bool drift)
    {
        var d = new Drive(SceneNames.Waterfront);
        d.Hold(Key.W, 200).Frames(200);
        Assert.Equal(0, d.Smoke);
        var speed = d.Car.SpeedKmh;
        if (drift)
            d.Hold(Key.W, 40).Hold(Key.D, 40).Hold(Key.Space, 40);
        else
            d.Hold(Key.S, 40);
        d.Frames(30);
        Assert.True(d.Smoke >= 20, $"{(drift ? "a drift" : "a hard brake")} from {speed:F0} km/h made {d.Smoke} puffs of smoke");
        Assert.Equal(0, d.Dust);
        // With the anti-lock brakes a hard stop does not slide, so it marks nothing; the drift does.
        Assert.Equal(drift, d.Pool.MarkCount > 0);
    }

    [Fact]
    public void DrivingStraightOnTheRoad_LeavesNothing_OffItOnGrass_RaisesDust()
    {
        var level = LevelFamily.Main.SceneName(1);
        var d = new Drive(level);
        d.Hold(Key.W, 150).Frames(150);
        Assert.True(d.Car.SpeedKmh > 20f);
        Assert.Equal(0, d.Pool.ParticleCount + d.Pool.MarkCount);

        // The same start 25 m to the side of the road, on the grass.
        var t = d.Car.Transform;
        t.Position += Polyline.RightOf(t.Forward) * 25f;
        d.Car.Body!.Velocity = Vector3.Zero;
        d.Hold(Key.W, 150).Frames(150);
        Assert.True(d.Dust >= 20, $"{d.Car.SpeedKmh:F0} km/h on the grass raised {d.Dust} puffs of dust");
        Assert.Equal(0, d.Smoke);
    }

    [Fact]
    public void TheDesertTrack_IsDustyToo()
    {
        var d = new Drive(SceneNames.Desert);
        d.Hold(Key.W, 150).Frames(150);
        Assert.True(d.Dust >= 20, $"{d.Car.SpeedKmh:F0} km/h on the dirt track raised {d.Dust} puffs of dust");
        Assert.All(d.Pool.Particles.ToArray(), p => Assert.Equal(EffectLooks.Sand.Color, p.Look.Color));
    }

    /// <summary>
    /// A handbrake turn at speed, the rear stepping out: the tyres squeal on the quay's concrete and
    /// on the road's asphalt; on the grass beside the road and on the desert's dirt they slide as far
    /// and say nothing.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.Waterfront, 0f, true)]
    [InlineData("level1", 0f, true)]
    [InlineData("level1", 25f, false)]
    [InlineData(SceneNames.Desert, 0f, false)]
    public void TheTyres_SquealInASlideOnPavedGround_AndNotOnLoose(string scene, float aside, bool squeals)
    {
        var d = new Drive(scene);
        var tyres = d.Car.GetComponent<VehicleTyreSound>()!;
        if (aside > 0f)
        {
            var t = d.Car.Transform;
            t.Position += Polyline.RightOf(t.Forward) * aside;
            d.Car.Body!.Velocity = Vector3.Zero;
        }

        d.Hold(Key.W, 150).Frames(150);
        var speed = d.Car.SpeedKmh;
        Assert.True(speed > 30f, $"only {speed:F0} km/h");
        d.Hold(Key.W, 40).Hold(Key.D, 40).Hold(Key.Space, 40);
        var loudest = 0f;
        var skidding = 0;
        for (var frame = 0; frame < 40; frame++)
        {
            d.Frames(1);
            loudest = MathF.Max(loudest, tyres.Level);
            skidding += d.AnyWheelSkidding ? 1 : 0;
        }

        Assert.True(skidding >= 10, $"the turn from {speed:F0} km/h slid in only {skidding} of 40 frames");
        if (squeals)
            Assert.True(loudest > 0.5f, $"a slide from {speed:F0} km/h squealed only at {loudest:F2}");
        else
            Assert.True(loudest < VehicleTyreSound.Silent, $"a slide on loose ground from {speed:F0} km/h squealed at {loudest:F2}");
    }

    /// <summary>
    /// Off the roads, what is paved still counts as paved for the tyres (no dust, a squeal in a
    /// slide): free drive's vehicle yard, its car park, the gas station's forecourt and the van
    /// customs' pad; the grass beside them is loose.
    /// </summary>
    [Theory]
    [InlineData("Vehicle yard", 0f, 0f, false)]
    [InlineData("Car park", 0f, -7f, false)]
    [InlineData("Forecourt", 0f, 5f, false)]
    [InlineData("Pad", 0f, 0f, false)]
    [InlineData("Car park", 0f, -30f, true)]
    public void AWheelOnAPavedPatchOffTheRoads_IsOnPavedGround(string patch, float x, float z, bool loose)
    {
        var host = Hosts.Boot(SceneNames.FreeDrive, prefs => prefs.SetInt(PrefKeys.FirstRun, 1));
        host.Step();
        var car = host.Runtime.FindComponents<VehicleController>().First(v => v.GetComponent<DrivingEffects>() is not null);
        var effects = car.GetComponent<DrivingEffects>()!;
        var at = host.Runtime.FindObject(patch)!.Transform.TransformPoint(new Vector3(x, 0f, z));
        car.Transform.Position = new Vector3(at.X, car.Transform.Position.Y + 0.1f, at.Z);
        car.Body!.Velocity = Vector3.Zero;
        host.Step(60);

        for (var i = 0; i < 4; i++)
            Assert.True(car.Vehicle!.Wheels[i].InContact, $"wheel {i} is off the ground");
        for (var i = 0; i < 4; i++)
            Assert.True(effects.IsLoose(i) == loose, $"wheel {i} at {car.Vehicle!.Wheels[i].ContactPoint} counts as {(effects.IsLoose(i) ? "loose" : "paved")} ground on the {patch}");
    }

    [Fact]
    public void AHardWallHit_ThrowsSparks_AndShakesTheView_NotTheCamera()
    {
        (Vector3[] Camera, int Sparks, float Shake) Crash(bool shakes)
        {
            var d = new Drive(SceneNames.Waterfront);
            d.Car.GetComponent<DrivingEffects>()!.ShakesView = shakes;
            var camera = d.Host.Runtime.MainCamera!;
            var impacts = d.Car.GetComponent<VehicleImpactSound>()!;
            var path = new List<Vector3>();
            var sparks = 0;
            var shake = 0f;
            d.Hold(Key.W, 900);
            for (var frame = 0; frame < 900 && (impacts.ImpactCount == 0 || path.Count < 60); frame++)
            {
                d.Frames(1);
                if (impacts.ImpactCount > 0)
                {
                    path.Add(camera.Transform.Position);
                    sparks = Math.Max(sparks, d.Sparks);
                    shake = MathF.Max(shake, d.Pool.ShakeOffset.Length());
                }
            }

            Assert.True(impacts.ImpactCount > 0, "the car never reached the quay wall");
            Assert.True(impacts.LastImpactSpeedLoss > DrivingEffects.SparkSpeedLoss, $"the hit took off only {impacts.LastImpactSpeedLoss:F1} m/s");
            return (path.ToArray(), sparks, shake);
        }

        var shaken = Crash(shakes: true);
        var still = Crash(shakes: false);
        Assert.True(shaken.Sparks >= 10, $"the hit threw {shaken.Sparks} sparks");
        Assert.True(shaken.Shake > 0.02f, $"the view shook by {shaken.Shake} m");
        Assert.Equal(0f, still.Shake);
        // The shake is the drawn view's alone: the camera follows the car exactly as without it.
        Assert.Equal(still.Camera, shaken.Camera);
    }
}
