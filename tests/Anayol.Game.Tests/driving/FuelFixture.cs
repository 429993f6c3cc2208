using System.Numerics;
using Anayol.Engine.Animation;
using Anayol.Engine.Audio;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Physics;
using Anayol.Game.driving;
using Anayol.Game.platform;
using Anayol.Game.Tests.support;

namespace Anayol.Game.Tests.driving;

/// <summary>
/// A road with the fuel component on the player's car: the indicator, the help animator, the
/// refuelling sound, the "fuel" and "help" buttons, and a gas station's trigger at the origin.
/// The store is seeded with the first-run grant already made unless <c>fresh</c> is asked for.
/// </summary>
internal sealed class FuelFixture
{
    public const string Scene = "road";

    /// <summary>The headless host's frame time, the share of one consumption step per unit of rate.</summary>
    public const float Frame = 1f / 60f;

    public FuelFixture(float? level = null, int money = 0, float rate = 0f, float capacity = 100f, bool fresh = false,
        Action<PrefStore>? seed = null)
    {
        World.Scene(Scene, rt =>
        {
            var car = rt.CreateObject("car");
            car.Tag = "Player";
            car.Transform.Position = new Vector3(40, 0, 0);
            Car = car.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
            car.AddComponent(new BoxCollider { Size = Vector3.One });
            Anim = car.AddComponent(new Animator());
            Sound = car.AddComponent(new AudioSource { Clip = "fuel" });
            var canvas = Ui.Canvas(rt, "driving");
            Indicator = rt.CreateObject("fuel indicator", canvas.Object).AddComponent(new Slider());
            Fuel = car.AddComponent(new FuelSystem
            {
                anim = Anim,
                sound = Sound,
                fuelIndicatorSld = Indicator,
                maxaclik = capacity,
                fuelConsumptionRate = rate,
            });
            Ui.Button(canvas, "fuel", Fuel.mazotal);
            Ui.Button(canvas, "help", Fuel.yardim);
            var pumps = Bodies.Trigger(rt, "pumps");
            pumps.Tag = "GasStation";
        }).Empty("anabolum");
        if (!fresh)
            World.Prefs.SetInt("savedFirstRun", 1);
        if (level is { } l)
            World.Prefs.SetFloat("mazot", l);
        World.Prefs.SetInt("mypara", money);
        seed?.Invoke(World.Prefs);
        World.Boot(Scene).Step();
    }

    public GameWorld World { get; } = new();

    public FuelSystem Fuel { get; private set; } = null!;

    public Slider Indicator { get; private set; } = null!;

    public Animator Anim { get; private set; } = null!;

    public AudioSource Sound { get; private set; } = null!;

    public RigidBody Car { get; private set; } = null!;

    public float Level => Fuel.ilkaclik;

    public float Stored => World.Prefs.GetFloat("mazot");

    public int Money => World.Prefs.GetInt("mypara");

    public FuelFixture Press(string label)
    {
        World.Press(label);
        return this;
    }

    public FuelFixture DriveToThePumps()
    {
        Car.Transform.Position = Vector3.Zero;
        World.Step();
        return this;
    }

    public FuelFixture DriveAway()
    {
        Car.Transform.Position = new Vector3(40, 0, 0);
        World.Step();
        return this;
    }
}
