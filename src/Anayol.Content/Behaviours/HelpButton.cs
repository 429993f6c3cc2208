using Anayol.Content.Interface;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Routines;
using Anayol.Game.driving;
using Anayol.Game.platform;
using Anayol.Game.state;

namespace Anayol.Content.Behaviours;

/// <summary>
/// The HELP button: calls the roadside help when the money covers it, else says for a few
/// seconds why it does not come and how to earn the money. While help is on its way a press does
/// nothing: help is paid when it arrives, so a second call would be paid from money the first
/// has already spoken for. With a full tank it says there is nothing to bring and calls no one.
/// </summary>
public sealed class HelpButton : Component
{
    /// <summary>How long the refusal stands.</summary>
    public const float NoticeSeconds = 4f;

    public const string FullTankText = "The tank is full: there is nothing for help to bring";

    private float _left;
    private bool _onItsWay;

    public FuelSystem? Fuel { get; set; }

    public Label? Refusal { get; set; }

    /// <summary>How to earn money, under the refusal: said only when money is what is short.</summary>
    public Label? EarnHint { get; set; }

    public void Press()
    {
        if (_onItsWay)
            return;
        // Full as the gauge reads it: less than a unit of room.
        if (Fuel is { } tank && tank.maxaclik - tank.ilkaclik < 1f)
        {
            Refuse(FullTankText, earn: false);
            return;
        }
        var money = this.Prefs().GetInt(PrefKeys.Money);
        if (money >= FuelSystem.HelpPrice)
        {
            if (Fuel is null)
                return;
            Fuel.yardim();
            _onItsWay = true;
            StartRoutine(Arrives());
            Hide();
            return;
        }
        Refuse(MoneyHints.HelpShort(money), earn: true);
    }

    private void Refuse(string why, bool earn)
    {
        if (Refusal is null)
            return;
        Refusal.Text = why;
        EarnHint?.Object.SetActive(earn);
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

    // Started after the help's own wait, so it ends in the frame the help is paid, after it.
    private IEnumerator<Wait> Arrives()
    {
        yield return Wait.Seconds(FuelSystem.HelpSeconds);
        _onItsWay = false;
    }

    private void Hide()
    {
        _left = 0f;
        Refusal?.Object.SetActive(false);
    }
}
