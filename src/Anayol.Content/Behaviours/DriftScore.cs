using System.Globalization;
using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;
using Anayol.Game.career;
using Anayol.Game.platform;
using Anayol.Vehicles;

namespace Anayol.Content.Behaviours;

/// <summary>
/// Scores the drift map: at every physics step the slip angle and speed the vehicle has go to the
/// drift chain (<see cref="DriftScoring"/>), so a slide scores the same at any frame rate. The HUD
/// shows the chain's points and multiplier, the best chain, and a word when a chain banks or is lost.
/// A banked chain better than the record is kept in the records table under <see cref="Level"/>.
/// </summary>
public sealed class DriftScore : Component
{
    public const string PointsPrefix = "DRIFT ";
    public const string BestPrefix = "BEST ";
    public const string ComboPrefix = "x";
    public const string LostText = "Combo lost";
    public const string NewBestText = "New best drift";

    /// <summary>How long the banked or lost word stays, in steps.</summary>
    private const int FlashSteps = 150;

    public static readonly Color BankedColor = new(120, 230, 120);
    public static readonly Color LostColor = new(240, 90, 80);

    private static readonly string?[] ComboTexts = new string?[DriftScoring.MaxCombo + 1];
    // The chain's points are shown in tens; the texts up to 100,000 are made once each, as they are met.
    private static readonly string?[] PointsTexts = new string?[10_000];

    private int _steps;
    private int _shownPoints = -1;
    private int _shownCombo = -1;
    private int _shownBest = -1;

    public VehicleController? Vehicle { get; set; }

    /// <summary>The name the best chain is kept under: the map's scene name.</summary>
    public string Level { get; set; } = "";

    public Label? Points { get; set; }

    public Label? Combo { get; set; }

    public Label? Best { get; set; }

    /// <summary>"+1,240" when a chain banks, "Combo lost" after a hit.</summary>
    public HudFlash? Flash { get; set; }

    public DriftScoring Scoring { get; } = new();

    /// <summary>The last step's slip angle, in degrees.</summary>
    public float SlipDegrees { get; private set; }

    protected override void OnStart()
    {
        if (this.Records().TryGet(Level, out var record))
            Scoring.Best = record.BestMs;
        Show();
    }

    // Before each step the body holds what the last step left it with, as the clock's steps do.
    protected override void OnFixedStep(float dt)
    {
        if (Vehicle?.Body is not { } body)
            return;
        _steps++;
        var velocity = body.Velocity;
        var flat = new Vector2(velocity.X, velocity.Z);
        var speed = flat.Length();
        var forward = Vehicle.Object.Transform.Forward;
        var heading = new Vector2(forward.X, forward.Z);
        SlipDegrees = speed > 0.1f && heading.LengthSquared() > 1e-6f
            ? MathF.Acos(Math.Clamp(Vector2.Dot(flat / speed, Vector2.Normalize(heading)), -1f, 1f)) * (180f / MathF.PI)
            : 0f;
        var outcome = Scoring.Step(SlipDegrees, speed, Vehicle.ChassisTouching, dt);
        switch (outcome)
        {
            case DriftOutcome.Lost:
                ShowFlash(LostText, LostColor);
                break;
            case DriftOutcome.Banked:
                ShowFlash("+" + Number(Scoring.LastBanked), BankedColor);
                break;
            case DriftOutcome.NewBest:
                this.Records().OfferScore(Level, Scoring.Best);
                ShowFlash(NewBestText + "  +" + Number(Scoring.LastBanked), BankedColor);
                break;
        }
    }

    protected override void OnFrame()
    {
        Show();
        Flash?.Advance(_steps);
    }

    private void ShowFlash(string text, Color color) => Flash?.Show(text, color, _steps, FlashSteps);

    // Texts change only when their number does; each number's text is made once.
    private void Show()
    {
        var tens = Scoring.Points / 10;
        if (Points is not null && tens != _shownPoints)
        {
            _shownPoints = tens;
            Points.Text = tens < PointsTexts.Length ? PointsTexts[tens] ??= PointsText(tens) : PointsText(tens);
        }
        if (Combo is not null && Scoring.Combo != _shownCombo)
        {
            _shownCombo = Scoring.Combo;
            Combo.Text = _shownCombo == 0 ? "" : ComboTexts[_shownCombo] ??= ComboPrefix + _shownCombo.ToString(CultureInfo.InvariantCulture);
        }
        if (Best is not null && Scoring.Best != _shownBest)
        {
            _shownBest = Scoring.Best;
            Best.Text = BestPrefix + Number(_shownBest);
        }
    }

    private static string PointsText(int tens) => PointsPrefix + Number(tens * 10);

    private static string Number(int n) => n.ToString("N0", CultureInfo.InvariantCulture);
}
