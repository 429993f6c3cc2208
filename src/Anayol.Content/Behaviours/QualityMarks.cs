using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;

namespace Anayol.Content.Behaviours;

/// <summary>The menu's quality buttons show which level is in force: its name in the heading, its button lit.</summary>
public sealed class QualityMarks : Component
{
    private static readonly string[] Headings = AppServices.QualityNames.Select(n => "Graphics: " + n).ToArray();

    public Label? Heading { get; set; }

    /// <summary>Each button with the level it sets.</summary>
    public (Button Button, int Level)[] Buttons { get; set; } = [];

    public Color Lit { get; set; }

    public Color Unlit { get; set; }

    protected override void OnFrame()
    {
        var level = App.QualityLevel;
        if (Heading is not null)
            Heading.Text = Headings[level];
        foreach (var (button, buttonLevel) in Buttons)
            button.Color = buttonLevel == level ? Lit : Unlit;
    }
}
