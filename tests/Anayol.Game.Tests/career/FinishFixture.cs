using Anayol.Engine.Interface;
using Anayol.Engine.Physics;
using Anayol.Game.career;
using Anayol.Game.platform;
using Anayol.Game.Tests.support;

namespace Anayol.Game.Tests.career;

/// <summary>
/// Every level scene of the three families (and a free-drive map) holds the same finish: a
/// trigger with the family's finish component, the driving controls, the finish panel with its
/// two buttons, the player's car and a second car, and a figure on foot.
/// </summary>
internal sealed class FinishFixture
{
    public FinishFixture(string prefix, string scene, Action<PrefStore>? seed = null, bool lastLevelGoal = false)
    {
        Prefix = prefix;
        void Build(Engine.Core.Runtime rt)
        {
            Controls = Ui.Canvas(rt, "driving controls");
            Panel = Ui.Canvas(rt, "finish panel");
            Car = Bodies.Body(rt, "car", "Player");
            SecondCar = Bodies.Body(rt, "second car", "Player", x: 60);
            Figure = Bodies.Body(rt, "figure", "adam", kinematic: true, x: 80);
            Wreck = Bodies.Body(rt, "wreck", "kaza", kinematic: true, x: 100);
            var goal = Bodies.Trigger(rt, "goal");
            Finish = goal.AddComponent(NewFinish(prefix));
            Finish.rcccanvas = Controls;
            Finish.finishcanvas = Panel;
            Finish.rb = Car;
            Ui.Button(Panel, "Continue", Finish.okey);
            if (Finish is RewardedCareerFinish rewarded)
            {
                var next = Ui.Button(Panel, "Next level", rewarded.nextlevel);
                Gate = rt.CreateObject("gate").AddComponent(new NextLevelButtonGate { finish = rewarded, nextlevelbutton = next.Object });
            }
            if (lastLevelGoal)
                goal.AddComponent(new LastLevelFinish { rcccanvas = Controls, finishcanvas = Panel, rb = Car });
        }
        foreach (var name in Families.AllLevelNames().Append("freedrive"))
            World.Scene(name, Build);
        World.Empty("menu", "anabolum");
        seed?.Invoke(World.Prefs);
        World.Boot(scene).Step();
    }

    public string Prefix { get; }

    public GameWorld World { get; } = new();

    public CareerFinish Finish { get; private set; } = null!;

    public NextLevelButtonGate? Gate { get; private set; }

    public Canvas Controls { get; private set; } = null!;

    public Canvas Panel { get; private set; } = null!;

    public RigidBody Car { get; private set; } = null!;

    public RigidBody SecondCar { get; private set; } = null!;

    public RigidBody Figure { get; private set; } = null!;

    public RigidBody Wreck { get; private set; } = null!;

    public int Money => World.Prefs.GetInt("mypara");

    /// <summary>Moves the body into the goal and runs a frame, whose physics step reports the entry.</summary>
    public FinishFixture Drive(RigidBody body, float z = 0)
    {
        Bodies.MoveInto(body, z);
        World.Step();
        return this;
    }

    public static CareerFinish NewFinish(string prefix) => prefix switch
    {
        "level" => new LevelFinish(),
        "pickuplevel" => new pickuplevelfinish(),
        "transitlevel" => new transitlevelfinish(),
        _ => throw new ArgumentException(prefix),
    };

    /// <summary>The family's class-wide money copy; the main family has none.</summary>
    public static int? Copy(string prefix) => prefix switch
    {
        "pickuplevel" => pickuplevelfinish.toplampara,
        "transitlevel" => transitlevelfinish.toplampara,
        _ => null,
    };

    public static void ResetCopies()
    {
        pickuplevelfinish.toplampara = 0;
        transitlevelfinish.toplampara = 0;
    }
}
