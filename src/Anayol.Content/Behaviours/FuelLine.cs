using System.Globalization;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Game.driving;
using Anayol.Vehicles;
using Anayol.Vehicles.Dynamics;

namespace Anayol.Content.Behaviours;

/// <summary>
/// Between the driving controls and the vehicle: the tank is drawn on while the running engine
/// is given throttle, and on an empty tank the engine only crawls at walking pace, so a player left
/// without fuel can still reach a pump, though slowly enough that the pumps and the roadside help matter. Keeps the gauge and its
/// text with the tank, whatever filled it (pumps, roadside help); without a vehicle it is only the gauge.
/// </summary>
public sealed class FuelLine : Component, IVehicleInputSource
{
    /// <summary>The throttle an empty tank still gives, below <see cref="CrawlKmh"/>.</summary>
    public const float EmptyThrottle = 0.35f;

    /// <summary>Walking pace: an empty tank gives no throttle at or above it.</summary>
    public const float CrawlKmh = 6f;

    private static readonly string[] Texts = BuildTexts();

    private IVehicleInputSource? _controls;
    private int _shown = -1;

    public FuelSystem? Fuel { get; set; }

    public VehicleController? Vehicle { get; set; }

    public Label? Text { get; set; }

    public bool Empty => Fuel is { } f && f.ilkaclik <= 0f;

    public VehicleInput ReadInput(VehicleController vehicle)
    {
        var input = _controls?.ReadInput(vehicle) ?? default;
        if (Empty && input.Throttle > 0f)
            input = input with { Throttle = vehicle.SpeedKmh < CrawlKmh ? MathF.Min(input.Throttle, EmptyThrottle) : 0f };
        return input;
    }

    protected override void OnFrame()
    {
        var vehicle = Vehicle;
        var fuel = Fuel;
        if (fuel is null)
            return;
        // The driving controls attach themselves to the vehicle whenever they are shown again.
        if (vehicle?.InputSource is { } source && source != this)
        {
            _controls = source;
            vehicle.InputSource = this;
        }
        if (vehicle is { engineOn: true } && vehicle.AppliedInput.Throttle > 0.05f && fuel.ilkaclik > 0f)
            fuel.UpdateUI();
        else if (fuel.fuelIndicatorSld is { } gauge && gauge.Value != fuel.ilkaclik)
            gauge.Value = fuel.ilkaclik;
        ShowText(fuel.ilkaclik);
    }

    private void ShowText(float level)
    {
        if (Text is null)
            return;
        var units = Math.Clamp((int)MathF.Ceiling(level), 0, Texts.Length - 1);
        if (units == _shown)
            return;
        _shown = units;
        Text.Text = Texts[units];
    }

    private static string[] BuildTexts()
    {
        var texts = new string[201];
        texts[0] = "FUEL  EMPTY";
        for (var i = 1; i < texts.Length; i++)
            texts[i] = "FUEL  " + i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
