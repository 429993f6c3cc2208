using System.Globalization;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Game.platform;
using Anayol.Game.state;

namespace Anayol.Game.economy;

/// <summary>The money display: the money as stored, read afresh at start and every frame.</summary>
public sealed class totalscore : Component
{
    /// <summary>The label that shows the money.</summary>
    public Label field = null!;

    /// <summary>The money as last read; overwritten at start and every frame.</summary>
    public int param;

    // The label's text is rebuilt only when the money has changed.
    private string? _text;
    private int _shown;
    private PrefStore? _prefs;

    protected override void OnStart() => Show();

    protected override void OnFrame() => Show();

    private void Show()
    {
        param = (_prefs ??= this.Prefs()).GetInt(PrefKeys.Money);
        if (field is null)
            return;
        if (_text is null || param != _shown)
        {
            _shown = param;
            _text = param.ToString(CultureInfo.InvariantCulture);
        }
        field.Text = _text;
    }
}
