using Anayol.Engine.Routines;
using Anayol.Game.economy;
using Anayol.Game.state;

namespace Anayol.Game.driving;

public sealed partial class FuelSystem
{
    private const string HelpStarts = "animbaslat";
    private const string HelpEnds = "animson";
    /// <summary>What the roadside help costs.</summary>
    public const int HelpPrice = 100;
    private const float HelpFuel = 50f;

    /// <summary>Seconds from the call to the help's arrival, when it is paid.</summary>
    public const double HelpSeconds = 6;

    // The largest part of a full step and the level a step of 5 may start from.
    private const int FullStep = 5;
    private const float FullStepUpTo = 95f;

    /// <summary>
    /// Bound to the buy-fuel button: 5 units for 5 money up to a level of 95, or, from an exact
    /// whole level of 96 to 99, the units that fill the tank to 100, checking no money.
    /// </summary>
    public void mazotal()
    {
        RefreshMoney();
        if (ilkaclik <= FullStepUpTo && azalcakpara >= FullStep)
        {
            Sell(FullStep);
            UpdateUI();
        }
        if (ilkaclik == 96f)
            Sell(4);
        if (ilkaclik == 97f)
            Sell(3);
        if (ilkaclik == 98f)
            Sell(2);
        if (ilkaclik == 99f)
            Sell(1);
    }

    /// <summary>Bound to the help button: with 100 money or more, help sets off and arrives 6 seconds later.</summary>
    public void yardim()
    {
        RefreshMoney();
        if (azalcakpara < HelpPrice)
            return;
        doorOpen = true;
        anim?.SetTrigger(HelpStarts);
        StartRoutine(yardimbaslat());
    }

    // Each call is its own delivery: pressing twice sends help twice.
    private IEnumerator<Wait> yardimbaslat()
    {
        yield return Wait.Seconds(HelpSeconds);
        doorController(HelpEnds);
        RefreshMoney();
        azalcakpara = MoneySum.Add(azalcakpara, -HelpPrice);
        Store.SetInt(PrefKeys.Money, azalcakpara);
        ilkaclik += HelpFuel;
        Store.SetFloat(PrefKeys.Fuel, ilkaclik);
    }

    private void doorController(string direction) => anim?.SetTrigger(direction);

    // One unit of fuel costs one unit of money.
    private void Sell(int units)
    {
        sound?.Play();
        ilkaclik += units;
        Store.SetFloat(PrefKeys.Fuel, ilkaclik);
        azalcakpara = MoneySum.Add(azalcakpara, -units);
        Store.SetInt(PrefKeys.Money, azalcakpara);
    }

    // Also refreshed every frame; again before each payment, so that money another component
    // changed earlier in this frame is neither spent twice nor overwritten.
    private void RefreshMoney() => azalcakpara = Store.GetInt(PrefKeys.Money);

    // The help animation's events reach the door operation as messages.
    protected override bool OnMessage(string message, object? argument)
    {
        if (message != Messages.DoorController || argument is not string direction)
            return false;
        doorController(direction);
        return true;
    }
}
