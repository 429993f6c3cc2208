using Anayol.Engine.Core;
using Anayol.Engine.Interface;

namespace Anayol.Game.frontend;

/// <summary>
/// Shows a slider's value as an option word, of the gearbox or of the driven wheels, on the label
/// of its own object. A value outside the options leaves the last word in place.
/// </summary>
public sealed class SliderTextShowText : Component
{
    /// <summary>Which option words the slider chooses between.</summary>
    public enum Type
    {
        GearType = 0,
        DrivingType = 1,
    }

    /// <summary>Set in the scene; the gearbox unless it says otherwise.</summary>
    public Type type;

    private Label? txt;

    protected override void OnStart() => txt = GetComponent<Label>();

    /// <summary>Called by the slider with its new value; the whole part below it picks the word.</summary>
    public void ShowValue(float value)
    {
        if (txt is null)
            return;
        // Compared as a float so that NaN and huge values simply match no option.
        var n = MathF.Floor(value);
        var word = type switch
        {
            Type.GearType => n switch
            {
                1f => "AUTO",
                2f => "MANUAL",
                _ => null,
            },
            Type.DrivingType => n switch
            {
                1f => "FWD",
                2f => "RWD",
                3f => "AWD",
                _ => null,
            },
            _ => null,
        };
        if (word is not null)
            txt.Text = word;
    }
}
