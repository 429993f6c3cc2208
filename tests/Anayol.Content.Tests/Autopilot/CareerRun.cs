using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Anayol.Ads.Local;
using Anayol.Content.Autopilot;
using Anayol.Content.Builders;
using Anayol.Content.Interface;
using Anayol.Content.Levels;
using Anayol.Content.Scenes;
using Anayol.Content.Tests.Traffic;
using Anayol.Engine.Hosting;
using Anayol.Engine.Physics;
using Anayol.Game.career;
using Anayol.Game.driving;
using Anayol.Game.platform;
using Anayol.Game.state;
using Anayol.Saves;
using Anayol.Vehicles;

namespace Anayol.Content.Tests.Autopilot;

/// <summary>
/// One family's career played by the autopilot on the headless host, from a fresh store: each
/// level driven from its start to its finish through the vehicle's own inputs, then the next one
/// reached as a player would, by the finish panel's next-level button where it has one, else
/// through its continue button, the menu's play button and the family's level-select card.
/// </summary>
internal sealed class CareerRun
{
    private const int NavigationFrames = 400;

    /// <summary>Traffic passes the player's vehicle with at least this much room (m): it never meets it.</summary>
    private const float MinTrafficGap = 0.2f;
    private const string AdvertCloseText = "Close";

    private readonly LevelFamily _family;
    private readonly HeadlessHost _host;
    private readonly AutopilotDevice _autopilot;
    private readonly PrefStore _prefs;
    private readonly List<string> _report = new();

    public CareerRun(LevelFamily family)
    {
        _family = family;
        _host = new HeadlessHost(GameScenes.Build());
        LocalAdNetwork.Install(_host.Runtime);
        _prefs = new PrefStore(new MemoryKeyValueStore());
        _host.Runtime.Services.Set(_prefs);
        _autopilot = new AutopilotDevice(_host.Runtime, _host.Input);
        _host.Runtime.InputSource = _autopilot;
    }

    /// <summary>One line per level: frames to the finish and game seconds.</summary>
    public IReadOnlyList<string> Report => _report;

    /// <summary>Game frames run in all.</summary>
    public long Frames => _host.Frames;

    /// <summary>A generous allowance: a minute for the start and the slowest bends, then 4 m/s on average.</summary>
    public static int FrameLimit(IReadOnlyList<Vector3> route) => (int)((60f + Polyline.Length(route) / 4f) * 60f);

    /// <summary>Plays levels 1 … <paramref name="last"/>; null when all were finished, else what went wrong and where.</summary>
    public string? Play(int last = LevelFamily.Levels)
    {
        _host.Boot(_family.SceneName(1));
        for (var n = 1; n <= last; n++)
        {
            var failure = DriveToFinish(n);
            if (failure is not null)
                return failure;
            if (n == last)
                break;
            failure = GoToLevel(n + 1);
            if (failure is not null)
                return failure;
        }
        return null;
    }

    private string? DriveToFinish(int n)
    {
        var scene = _family.SceneName(n);
        if (_host.Runtime.Scenes.ActiveName != scene)
            return $"{scene} is not loaded (in {_host.Runtime.Scenes.ActiveName})";
        var finish = _host.Runtime.FindComponent<CareerFinish>(includeInactive: true);
        var route = _host.Runtime.FindComponent<LevelRoute>();
        if (finish is null || route is null)
            return $"{scene} has no finish or no route";
        var limit = FrameLimit(route.Points);
        var started = _host.Frames;
        var clock = Stopwatch.StartNew();
        var player = _host.Runtime.Objects.First(o => o.Tag == Game.state.Tags.Player && o.Parent is null);
        var vehicle = player.GetComponent<VehicleController>()!;
        // A tank lasts only a few levels: the player fills up before each, as at a pump, so that
        // the run shows every level can be driven, whatever the fuel of the one before left.
        if (_host.Runtime.FindComponent<FuelSystem>() is { } tank)
            tank.ilkaclik = tank.maxaclik;
        var traffic = _host.Runtime.FindComponent<Content.Traffic.TrafficFlow>();
        if (traffic is null || traffic.Drivers.Count != Content.Traffic.LevelTraffic.CountFor(n))
            return $"{scene} has {traffic?.Drivers.Count ?? 0} traffic vehicles, not {Content.Traffic.LevelTraffic.CountFor(n)}";
        var closest = float.MaxValue;
        var widest = 0f;
        var throttled = false;
        var adverts = 0;
        var closing = false;
        var finished = _host.RunUntil(() =>
        {
            throttled |= vehicle.AppliedInput.Throttle > 0.5f;
            // A player closes an advert that comes up on the way; the game waits under it.
            var close = _host.Runtime.Interface.FindButton(AdvertCloseText);
            if (close is not null && !closing)
            {
                adverts++;
                _host.Input.Press(AdvertCloseText);
            }
            closing = close is not null;
            if (_host.Frames % 10 == 0)
                widest = MathF.Max(widest, Polyline.DistanceTo(route.Points, player.Transform.Position));
            foreach (var d in traffic.Drivers)
                closest = MathF.Min(closest, Footprint.Gap(player, d.Object));
            return finish.finishcanvas.Enabled;
        }, limit);
        var frames = _host.Frames - started;
        if (!finished)
            return $"{scene} was not finished within {limit} frames: {Where(route)}";
        if (widest > route.RoadWidth / 2f)
            return string.Create(CultureInfo.InvariantCulture, $"{scene} was finished off the road, {widest:F1} m from its middle line");
        // The advert service lives from the menu on, which the main career passes after level 1.
        if (_family == LevelFamily.Main && n > 1 && LevelTable.For(_family, n).AdvertGantry && adverts == 0)
            return $"{scene} was finished without the advert gantry's interstitial";
        if (closest < MinTrafficGap)
            return string.Create(CultureInfo.InvariantCulture, $"{scene}'s traffic came within {closest:F2} m of the player's vehicle");
        if (!throttled)
            return $"{scene} was finished without the vehicle's throttle pressed";
        // The targets are fair: the autopilot's drive, careful rather than quick, earns at least two stars.
        var timer = _host.Runtime.FindComponent<Behaviours.RunTimer>();
        if (timer is not { Finished: true })
            return $"{scene}'s clock did not stop at the finish";
        var stars = timer.Targets.StarsFor(timer.TimeMs);
        if (stars < 2)
            return string.Create(CultureInfo.InvariantCulture, $"{scene} took {timer.TimeMs} ms: {stars} star, two need {timer.Targets.TwoStarMs} ms");
        // The longest levels are the last: their ghost must stay small in the save.
        var ghostBytes = _prefs.Records.TryGet(scene, out var record) ? record.Ghost?.Length ?? 0 : 0;
        if (ghostBytes is 0 or > 40 * 1024)
            return $"{scene} kept a ghost of {ghostBytes} bytes";
        var errors = _host.Errors.ToList();
        if (errors.Count > 0)
            return $"{scene} logged errors: {string.Join(" | ", errors)}";
        if (n < LevelFamily.Levels && _prefs.GetInt(_family.SceneName(n + 1)) != 1)
            return $"{scene} was finished but {_family.SceneName(n + 1)} was not opened";
        _report.Add(string.Create(CultureInfo.InvariantCulture,
            $"{scene}: {frames} frames ({frames / 60f:F0} s game, clock {timer.TimeMs} ms for {stars} stars (3 within {timer.Targets.ThreeStarMs}, 2 within {timer.Targets.TwoStarMs}), ghost {ghostBytes} B, {Polyline.Length(route.Points):F0} m, at most {widest:F1} m off the line, {traffic.Drivers.Count} traffic at least {closest:F1} m off, {adverts} adverts, fuel {_prefs.GetFloat(Game.state.PrefKeys.Fuel):F1}, {clock.ElapsedMilliseconds} ms)"));
        return null;
    }

    private string? GoToLevel(int next)
    {
        var wanted = _family.SceneName(next);
        var level = _family.SceneName(next - 1);
        _host.Step();
        if (_family.HasNextLevel && next - 1 <= Game.career.CareerLevels.LastWithNextLevel)
        {
            if (!Press(FinishPanel.NextText))
                return $"{level}'s finish panel shows no \"{FinishPanel.NextText}\" button";
            return Until(wanted) ? null : $"\"{FinishPanel.NextText}\" on {level} did not load {wanted}";
        }
        if (!Press(FinishPanel.OkText))
            return $"{level}'s finish panel shows no \"{FinishPanel.OkText}\" button";
        if (!Until(_family.BackScene))
            return $"\"{FinishPanel.OkText}\" on {level} did not load {_family.BackScene}";
        _host.Step();
        if (_family.BackScene == SceneNames.Menu)
        {
            if (!Press(MenuScene.PlayText) || !Until(SceneNames.Hub))
                return "the menu's play button did not lead to the hub";
            _host.Step();
            if (!Press(HubButton()))
                return $"the hub shows no \"{HubButton()}\" button";
            _host.Step();
        }
        else if (_host.Runtime.Interface.Focused?.Text != (next - 1).ToString(CultureInfo.InvariantCulture))
        {
            // Back in the hub, the family's select stands with the level just played focused.
            return $"back from {level} the hub's focus is on \"{_host.Runtime.Interface.Focused?.Text}\", not on its card";
        }
        var card = next.ToString(CultureInfo.InvariantCulture);
        if (!Press(card))
            return $"the level select shows no card \"{card}\"";
        return Until(wanted) ? null : $"card \"{card}\" did not load {wanted} (still in {_host.Runtime.Scenes.ActiveName})";
    }

    private string HubButton() => HubButton(_family.Vehicle);

    /// <summary>The hub's button that opens the level select of the career driven in this vehicle; a vehicle with no career of its own is a fault of the run.</summary>
    internal static string HubButton(VehicleKind vehicle) => vehicle switch
    {
        VehicleKind.Car => HubMenu.CareerText,
        VehicleKind.Pickup => HubMenu.PickupText,
        VehicleKind.Van => HubMenu.VanText,
        VehicleKind.Restored => throw new ArgumentOutOfRangeException(nameof(vehicle), vehicle, "the restored car has no career of its own"),
        _ => throw new ArgumentOutOfRangeException(nameof(vehicle), vehicle, "a vehicle the career run does not know"),
    };

    /// <summary>Presses a shown button with this label in the next frame.</summary>
    private bool Press(string label)
    {
        if (_host.Runtime.Interface.FindButton(label) is null)
            return false;
        _host.Input.Press(label);
        _host.Step();
        return true;
    }

    private bool Until(string scene) => _host.RunUntil(() => _host.Runtime.Scenes.ActiveName == scene, NavigationFrames);

    private string Where(LevelRoute route)
    {
        var player = _host.Runtime.Objects.FirstOrDefault(o => o.Tag == Game.state.Tags.Player && o.Parent is null);
        if (player is null)
            return "no player vehicle";
        var p = player.Transform.Position;
        var speed = player.GetComponent<RigidBody>()?.Velocity.Length() ?? 0f;
        var follower = _autopilot.Follower;
        var along = follower is null ? "no route follower" : string.Create(CultureInfo.InvariantCulture, $"{follower.Progress:F0} m of {follower.Length:F0} m along the route");
        var off = Polyline.DistanceTo(route.Points, p);
        return string.Create(CultureInfo.InvariantCulture,
            $"vehicle at ({p.X:F1}, {p.Y:F1}, {p.Z:F1}), {along}, {off:F1} m off the line, {speed:F1} m/s");
    }
}
