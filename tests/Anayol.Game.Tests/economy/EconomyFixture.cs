using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Physics;
using Anayol.Game.economy;
using Anayol.Game.platform;
using Anayol.Game.state;
using Anayol.Game.Tests.support;

namespace Anayol.Game.Tests.economy;

/// <summary>
/// A street with the counters: a score component, a score manager and a money display with their
/// labels, two score pickups (at x 0 and 10) and a trigger counter (at x 20); a passenger-drop
/// body tagged "yolcudisable", a second one, and the player's car to drive into them. A second
/// street holds only a manager, for scene changes.
/// </summary>
internal sealed class EconomyFixture
{
    public const string Scene = "street";
    public const string NextScene = "square";

    public EconomyFixture(Action<PrefStore>? seed = null, bool sumScore = true, int managers = 1, bool labels = true,
        int points = 7)
    {
        World.Scene(Scene, rt =>
        {
            Managers.Clear();
            var canvas = Ui.Canvas(rt, "hud");
            for (var i = 0; i < managers; i++)
            {
                var label = labels ? Label(canvas, "score " + i) : null;
                Managers.Add(rt.CreateObject("score manager " + i).AddComponent(new SumScoreManager { field = label! }));
            }
            Money = labels ? Label(canvas, "money") : null!;
            Display = rt.CreateObject("money display").AddComponent(new totalscore { field = Money });
            if (sumScore)
                Sum = rt.CreateObject("sum").AddComponent(new SumScore());
            Pickup = Trigger(rt, "pickup", 0).AddComponent(new score { points = points });
            SecondPickup = Trigger(rt, "second pickup", 10).AddComponent(new score { points = 100 });
            Counter = Trigger(rt, "red counter", 20).AddComponent(new RedCounter());
            Dropper = Bodies.Body(rt, "dropper", "yolcudisable", kinematic: true, x: -40);
            SecondDropper = Bodies.Body(rt, "second dropper", "yolcudisable", kinematic: true, x: -60);
            Car = Bodies.Body(rt, "car", "Player", kinematic: true, x: -80);
        });
        World.Scene(NextScene, rt =>
        {
            var label = Label(Ui.Canvas(rt, "hud"), "score");
            NextManager = rt.CreateObject("score manager").AddComponent(new SumScoreManager { field = label });
        });
        seed?.Invoke(World.Prefs);
        World.Boot(Scene).Step();
    }

    public GameWorld World { get; } = new();

    public SumScore Sum { get; private set; } = null!;

    public List<SumScoreManager> Managers { get; } = new();

    public SumScoreManager NextManager { get; private set; } = null!;

    public totalscore Display { get; private set; } = null!;

    public Label Money { get; private set; } = null!;

    public score Pickup { get; private set; } = null!;

    public score SecondPickup { get; private set; } = null!;

    public RedCounter Counter { get; private set; } = null!;

    public RigidBody Dropper { get; private set; } = null!;

    public RigidBody SecondDropper { get; private set; } = null!;

    public RigidBody Car { get; private set; } = null!;

    public int StoredMoney => World.Prefs.GetInt("mypara");

    /// <summary>Moves the body to x (z apart from the other bodies) and runs a frame.</summary>
    public EconomyFixture Drive(RigidBody body, float x)
    {
        body.Transform.Position = new Vector3(x, 0, body == Dropper ? -1 : body == SecondDropper ? 1 : 0);
        World.Step();
        return this;
    }

    public EconomyFixture Away(RigidBody body) => Drive(body, -40);

    public EconomyFixture Load(string scene)
    {
        World.Runtime.Scenes.Load(scene);
        World.Step(2);
        return this;
    }

    /// <summary>Puts every class-wide value of the counters back as the program starts.</summary>
    public static void ResetClassWide()
    {
        ClassWideValues.Current.Score = 0;
        SumScore.my_param = 0;
        SumScoreManager.instance = null;
    }

    private static Label Label(Canvas canvas, string name) =>
        canvas.Runtime.CreateObject(name, canvas.Object).AddComponent(new Label());

    private static SceneObject Trigger(Runtime rt, string name, float x)
    {
        var zone = Bodies.Trigger(rt, name);
        zone.Transform.Position = new Vector3(x, 0, 0);
        return zone;
    }
}
