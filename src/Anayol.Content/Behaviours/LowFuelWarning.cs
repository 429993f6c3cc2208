using Anayol.Engine.Audio;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;
using Anayol.Game.driving;

namespace Anayol.Content.Behaviours;

/// <summary>
/// Warns once the tank falls to a fifth of its capacity: the gauge and its text turn red and a
/// short sound plays as the level crosses the mark (again only after the tank was filled past it).
/// </summary>
public sealed class LowFuelWarning : Component
{
    /// <summary>The share of the tank at and below which it warns.</summary>
    public const float LowShare = 0.2f;

    /// <summary>The sound the host makes for the warning.</summary>
    public const string Clip = "lowfuel";

    public static readonly Color LowColor = new(230, 60, 50);

    private bool? _low;
    private Color _gaugeColor;
    private Color _textColor;

    public FuelSystem? Fuel { get; set; }

    public Slider? Gauge { get; set; }

    public Label? Text { get; set; }

    public AudioSource? Sound { get; set; }

    public bool Low => _low == true;

    protected override void OnStart()
    {
        _gaugeColor = Gauge?.Color ?? LowColor;
        _textColor = Text?.Color ?? Color.White;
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
        if (low)
            Sound?.Play();
    }
}
