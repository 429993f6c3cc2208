using Anayol.Engine.Audio;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;
using Anayol.Game.driving;

namespace Anayol.Content.Behaviours;

/// <summary>
/// Warns once the tank falls to a fifth of its capacity: the gauge, its text and plate turn red and a
/// short sound plays as the level crosses the mark (again only after the tank was filled past it).
/// </summary>
public sealed class LowFuelWarning : Component
{
    /// <summary>The share of the tank at and below which it warns.</summary>
    public const float LowShare = 0.2f;

    /// <summary>The sound the host makes for the warning.</summary>

    public static readonly Color LowColor = new(255, 84, 64);

    /// <summary>The fuel plate behind the gauge while the tank is low.</summary>
    public static readonly Color LowPlateColor = new(120, 16, 12, 210);

    private bool? _low;
    private Color _gaugeColor;
    private Color _textColor;
    private Color _plateColor;

    public FuelSystem? Fuel { get; set; }

    public Slider? Gauge { get; set; }

    public Label? Text { get; set; }

    public Image? Plate { get; set; }

    public AudioSource? Sound { get; set; }

    public bool Low => _low == true;

    protected override void OnStart()
    {
        _gaugeColor = Gauge?.Color ?? LowColor;
        _textColor = Text?.Color ?? Color.White;
        _plateColor = Plate?.Color ?? LowPlateColor;
    }

    protected override void OnFrame()
    {
        if (Fuel is not { } fuel)
            return;
        var low = fuel.ilkaclik <= fuel.maxaclik * LowShare;
        if (low == _low)
            return;
        _low = low;
        if (Gauge is { } gauge)
            gauge.Color = low ? LowColor : _gaugeColor;
        if (Text is { } text)
            text.Color = low ? LowColor : _textColor;
        if (Plate is { } plate)
            plate.Color = low ? LowPlateColor : _plateColor;
        if (low)
            Sound?.Play();
    }
}
