using Anayol.Content.Interface;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Game.driving;
using Anayol.Game.platform;
using Anayol.Game.state;

namespace Anayol.Content.Behaviours;

/// <summary>
/// The HELP button: calls the roadside help when the money covers it, else says for a few
/// seconds why it does not come and how to earn the money.
/// </summary>
public sealed class HelpButton : Component
{
    /// <summary>How long the refusal stands.</summary>
    public const float NoticeSeconds = 4f;

    private float _left;

    public FuelSystem? Fuel { get; set; }

    public Label? Refusal { get; set; }

    public void Press()
    {
        var money = this.Prefs().GetInt(PrefKeys.Money);
        if (money >= FuelSystem.HelpPrice)
        {
            Fuel?.yardim();
            Hide();
            return;
        }
        if (Refusal is null)
            return;
        Refusal.Text = MoneyHints.HelpShort(money);
        Refusal.Object.SetActive(true);
        _left = NoticeSeconds;
    }

    protected override void OnFrame()
    {
        if (_left <= 0f)
            return;
        _left -= Time.DeltaTime;
        if (_left <= 0f)
            Hide();
    }

    private void Hide()
    {
        _left = 0f;
        Refusal?.Object.SetActive(false);
    }
}
