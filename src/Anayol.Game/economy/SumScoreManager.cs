using System.Globalization;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Game.state;

namespace Anayol.Game.economy;

/// <summary>
/// Shows the score in its label every frame. One manager is registered per scene: a second one
/// that wakes while the first lives is removed with its whole object.
/// </summary>
public sealed class SumScoreManager : Component
{
    /// <summary>The registered manager; it goes with its scene.</summary>
    public static ref SumScoreManager? instance => ref ClassWideValues.Current.ScoreManager;

    /// <summary>The label that shows the score.</summary>
    public Label field = null!;

    private const string MissingField = LogLines.ScoreManagerMissingField;

    // The label's text is rebuilt only when the score has changed.
    private string? _text;
    private int _shown;

    protected override void OnWake()
    {
        if (instance is null || instance.IsDestroyed)
            instance = this;
        else
            Object.Destroy();
        if (field is null)
            Log.Error(MissingField);
    }

    protected override void OnFrame()
    {
        if (field is null || instance != this)
            return;
        var score = SumScore.Score;
        if (_text is null || score != _shown)
        {
            _shown = score;
            _text = score.ToString(CultureInfo.InvariantCulture);
        }
        field.Text = _text;
    }
}
