using System.Globalization;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;

namespace Anayol.Game.frontend;

/// <summary>Shows a slider's value on the label of its own object, as a number followed by a suffix.</summary>
public sealed class SliderTextShow : Component
{
    private Label? txt;

    /// <summary>Written straight after the number (a unit, say); none by default.</summary>
    public string? add;

    protected override void OnStart() => txt = GetComponent<Label>();

    /// <summary>Called by the slider with its new value.</summary>
    public void ShowValue(float value)
    {
        if (txt is null)
            return;
        // General format to seven significant digits in the player's own culture.
        txt.Text = value.ToString("G7", CultureInfo.CurrentCulture) + add;
    }
}
