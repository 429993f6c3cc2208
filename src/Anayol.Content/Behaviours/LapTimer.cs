using System.Globalization;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;
using Anayol.Game.career;
using Anayol.Game.platform;
using Anayol.Vehicles;

namespace Anayol.Content.Behaviours;

/// <summary>
/// Times laps of a loop in physics steps, so a lap takes the same time at any frame rate. The
/// first crossing of the start/finish line starts the first lap; a later crossing ends the lap,
/// which counts only when every checkpoint was passed in order since the line. A counted lap shows
/// as the last lap, and is kept as the loop's record with its ghost when it is the first or beats
/// the best; a lap that missed a checkpoint (a cut, or backing over the line) is not counted and a
/// new lap starts from the line. The ghost of the best lap drives each new lap.
/// </summary>
public sealed class LapTimer : Component, IGhostClock
{
    public const string LapPrefix = "LAP ";
    public const string LastPrefix = "LAST  ";
    public const string BestPrefix = "BEST  ";
    public const string NoTime = "--";
    public const string NotCountedText = "Lap not counted";
    public const string BestLapText = "Best lap";

    /// <summary>How long the lap's word stays, in steps.</summary>
    private const int FlashSteps = 180;

    private static readonly string?[] LapTexts = new string?[100];

    // Two tracks of a whole lap each, taken when the map starts: the lap being recorded, and the
    // one it takes over when a lap becomes the best, so the line never waits on a megabyte.
    private GhostTrack _recording = new();
    private GhostTrack? _spare = new();
    private int _next = 1;
    private int _stepsTotal;

    public VehicleController? Vehicle { get; set; }

    /// <summary>The name the best lap is kept under: the map's scene name.</summary>
    public string Level { get; set; } = "";

    /// <summary>Checkpoints between the line and itself, numbered 1 … in driving order.</summary>
    public int Checkpoints { get; set; }

    public Label? Lap { get; set; }

    public Label? Clock { get; set; }

    public Label? Last { get; set; }

    public Label? BestTime { get; set; }

    /// <summary>"Best lap" or "Lap not counted" for a while after the line.</summary>
    public HudFlash? Flash { get; set; }

    public GhostTrack? Best { get; private set; }

    public bool Started { get; private set; }

    /// <summary>Steps into the lap being driven.</summary>
    public int Steps { get; private set; }

    /// <summary>Laps counted this drive.</summary>
    public int Laps { get; private set; }

    /// <summary>The last counted lap, in ms; 0 before one.</summary>
    public int LastMs { get; private set; }

    /// <summary>The best lap kept, in ms; 0 while there is none.</summary>
    public int BestMs { get; private set; }

    /// <summary>The last lap crossed was kept as the record.</summary>
    public bool NewRecord { get; private set; }

    /// <summary>Line crossings that were not counted as laps.</summary>
    public int Voided { get; private set; }

    public int TimeMs => RaceTimes.Milliseconds(Steps, Runtime.Clock.FixedDeltaTime);

    protected override void OnStart()
    {
        GhostTrack.PrepareCompression();
        if (this.Records().TryGet(Level, out var record))
        {
            BestMs = record.BestMs;
            Best = GhostRecords.Read(record, Level, Log);
        }
        ShowLap();
        if (Clock is not null)
            Clock.Text = RaceTimes.RunningText(0);
        if (Last is not null)
            Last.Text = LastPrefix + NoTime;
        ShowBest();
    }

    protected override void OnFixedStep(float dt)
    {
        _stepsTotal++;
        if (!Started || Vehicle is null)
            return;
        var t = Vehicle.Object.Transform;
        _recording.Add(t.Position, t.Rotation);
        Steps++;
    }

    protected override void OnFrame()
    {
        if (Clock is not null)
            Clock.Text = RaceTimes.RunningText(TimeMs);
        Flash?.Advance(_stepsTotal);
    }

    /// <summary>The vehicle entered checkpoint <paramref name="index"/>: it counts only as the next one due.</summary>
    public void PassCheckpoint(int index)
    {
        if (Started && index == _next)
            _next++;
    }

    /// <summary>The vehicle crossed the start/finish line.</summary>
    public void PassLine()
    {
        if (!Started)
        {
            Started = true;
            BeginLap();
            return;
        }
        if (_next <= Checkpoints)
        {
            Voided++;
            NewRecord = false;
            ShowFlash(NotCountedText, RunTimer.BehindColor);
            BeginLap();
            return;
        }
        var ms = TimeMs;
        Laps++;
        LastMs = ms;
        var ghost = _recording.Complete ? _recording.Encode() : null;
        NewRecord = this.Records().OfferTime(Level, ms, 0, ghost, GhostTrack.Format);
        if (NewRecord)
        {
            BestMs = ms;
            // The lap just driven is the ghost of the next; the old best's memory records the next lap when it holds a whole one.
            if (_recording.Complete)
            {
                var freed = Best is { Capacity: GhostTrack.MaxSteps } previous ? previous : _spare ?? new GhostTrack();
                if (ReferenceEquals(freed, _spare))
                    _spare = null;
                Best = _recording;
                _recording = freed;
            }
            else
            {
                Best = null;
            }
            ShowFlash(BestLapText, RunTimer.AheadColor);
            ShowBest();
        }
        if (Last is not null)
            Last.Text = LastPrefix + RaceTimes.Text(ms);
        BeginLap();
    }

    private void BeginLap()
    {
        Steps = 0;
        _next = 1;
        _recording.Clear();
        ShowLap();
    }

    private void ShowLap()
    {
        if (Lap is null)
            return;
        var n = Laps + 1;
        Lap.Text = n < LapTexts.Length ? LapTexts[n] ??= LapText(n) : LapText(n);
    }

    private static string LapText(int n) => LapPrefix + n.ToString(CultureInfo.InvariantCulture);

    private void ShowBest()
    {
        if (BestTime is not null)
            BestTime.Text = BestPrefix + (BestMs > 0 ? RaceTimes.Text(BestMs) : NoTime);
    }

    private void ShowFlash(string text, Color color) => Flash?.Show(text, color, _stepsTotal, FlashSteps);
}
