using System.Numerics;
using Anayol.Content.Interface;
using Anayol.Content.Levels;
using Anayol.Engine.Audio;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;
using Anayol.Game.career;
using Anayol.Game.platform;
using Anayol.Saves;
using Anayol.Vehicles;

namespace Anayol.Content.Behaviours;

/// <summary>
/// Times a career level from the first physics step the player's input drives the vehicle to the
/// finish line, in physics steps, so a drive takes the same time at any frame rate. At each quarter
/// of the route it shows the split against the best run; at the finish it keeps the run as the
/// level's record when it is the first or beats it, with its stars and its ghost, and fills the
/// finish panel. The ghost is recorded on the same steps, into memory taken when the level starts.
/// </summary>
public sealed class RunTimer : Component, IGhostClock
{
    public const string NewRecordText = "New record";
    public const string GhostIgnoredLine = "ghost ignored";

    /// <summary>How long a split stays on the screen, in steps.</summary>
    private const int SplitShownSteps = 180;

    public static readonly Color AheadColor = new(120, 230, 120);
    public static readonly Color BehindColor = new(240, 90, 80);
    public static readonly Color EarnedStar = new(255, 204, 60);
    public static readonly Color MissedStar = new(70, 76, 90);

    private GhostTrack? _recording;
    private float[] _along = [];
    private float _length;
    private int _nearest;
    private int _nextQuarter;
    private int _splitUntil;
    private int _bestMs;

    /// <summary>The player's vehicle.</summary>
    public VehicleController? Vehicle { get; set; }

    /// <summary>The level's route, for the quarters.</summary>
    public LevelRoute? Route { get; set; }

    /// <summary>The name the record is kept under: the level's scene name.</summary>
    public string Level { get; set; } = "";

    public StarTargets Targets { get; set; }

    /// <summary>The running clock.</summary>
    public Label? Clock { get; set; }

    /// <summary>The split shown at each quarter.</summary>
    public Label? Split { get; set; }

    /// <summary>The plate the split sits on, shown and hidden with it; without one the label alone is.</summary>
    public Image? SplitPlate { get; set; }

    private SceneObject? SplitShown => SplitPlate?.Object ?? Split?.Object;

    /// <summary>The family's prefix of level names, for its total of stars.</summary>
    public string Prefix { get; set; } = "";

    /// <summary>The career-complete screen of a family's last level; null on the others.</summary>
    public CareerCompletePanel? Complete { get; set; }

    /// <summary>The finish panel's time, best, stars and record line.</summary>
    public FinishResult? Result { get; set; }

    /// <summary>The jingle played at the finish.</summary>
    public AudioSource? Jingle { get; set; }

    /// <summary>The best run's ghost, read from the record when the level starts; null when there is none.</summary>
    public GhostTrack? Best { get; private set; }

    /// <summary>Physics steps timed so far.</summary>
    public int Steps { get; private set; }

    public bool Started { get; private set; }

    public bool Finished { get; private set; }

    /// <summary>The run was kept as the level's record at its finish.</summary>
    public bool NewRecord { get; private set; }

    public int TimeMs => RaceTimes.Milliseconds(Steps, Runtime.Clock.FixedDeltaTime);

    /// <summary>The recording of this run so far.</summary>
    public GhostTrack? Recording => _recording;

    protected override void OnStart()
    {
        GhostTrack.PrepareCompression();
        _recording = new GhostTrack();
        if (Route is { Points.Count: >= 2 } route)
        {
            var points = route.Points;
            _along = new float[points.Count];
            for (var i = 1; i < points.Count; i++)
                _along[i] = _along[i - 1] + Vector3.Distance(points[i - 1], points[i]);
            _length = _along[^1];
        }
        if (this.Records().TryGet(Level, out var record))
        {
            _bestMs = record.BestMs;
            Best = GhostRecords.Read(record, Level, Log);
        }
        if (Clock is not null)
            Clock.Text = RaceTimes.RunningText(0);
        SplitShown?.SetActive(false);
    }

    protected override void OnFixedStep(float dt)
    {
        if (Finished || Vehicle is null || _recording is null)
            return;
        if (!Started)
        {
            var input = Vehicle.AppliedInput;
            if (input.Throttle <= 0f && input.Brake <= 0f && input.Steer == 0f)
                return;
            Started = true;
        }
        var t = Vehicle.Object.Transform;
        _recording.Add(t.Position, t.Rotation);
        Steps++;
        PassQuarters(t.Position);
    }

    protected override void OnFrame()
    {
        if (Clock is not null && !Finished)
            Clock.Text = RaceTimes.RunningText(TimeMs);
        if (SplitShown is { ActiveSelf: true } shown && Steps >= _splitUntil)
            shown.SetActive(false);
    }

    // The vehicle moves a few metres a step at most: look a little either side of the last point.
    private void PassQuarters(Vector3 p)
    {
        if (_along.Length == 0 || _nextQuarter >= GhostTrack.Splits)
            return;
        var points = Route!.Points;
        var best = _nearest;
        var bestDistance = float.MaxValue;
        var to = Math.Min(points.Count - 1, _nearest + 16);
        for (var i = Math.Max(0, _nearest - 8); i <= to; i++)
        {
            var d = Vector3.DistanceSquared(points[i], p);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        _nearest = best;
        if (_along[best] < _length * (_nextQuarter + 1) / 4f)
            return;
        _recording!.SetSplit(_nextQuarter, Steps);
        ShowSplit(_nextQuarter);
        _nextQuarter++;
    }

    private void ShowSplit(int quarter)
    {
        if (Split is null)
            return;
        var bestSplit = Best?.SplitAt(quarter) ?? 0;
        if (bestSplit > 0)
        {
            var delta = TimeMs - RaceTimes.Milliseconds(bestSplit, Runtime.Clock.FixedDeltaTime);
            Split.Text = RaceTimes.SplitText(delta);
            Split.Color = delta <= 0 ? AheadColor : BehindColor;
        }
        else
        {
            Split.Text = RaceTimes.RunningText(TimeMs);
            Split.Color = Color.White;
        }
        SplitShown!.SetActive(true);
        _splitUntil = Steps + SplitShownSteps;
    }

    /// <summary>The vehicle crossed the finish line: the time stops, the record is offered, the panel filled.</summary>
    public void Finish()
    {
        if (Finished || !Started)
            return;
        Finished = true;
        Jingle?.Play();
        var ms = TimeMs;
        var stars = Targets.StarsFor(ms);
        var ghost = _recording is { Complete: true } ? _recording.Encode() : null;
        NewRecord = this.Records().OfferTime(Level, ms, stars, ghost, GhostTrack.Format);
        if (Clock is not null)
            Clock.Text = RaceTimes.Text(ms);
        SplitShown?.SetActive(false);
        Result?.Show(ms, NewRecord ? ms : _bestMs, stars, NewRecord);
        Complete?.Show(CareerStars.TotalText(this.Records(), Prefix));
    }
}
