using System.Globalization;
using Anayol.Game.career;
using Anayol.Game.driving;

namespace Anayol.Content.Interface;

/// <summary>What the game tells a player short of money: the one wording of how money is earned.</summary>
public static class MoneyHints
{
    public static readonly string Earn = string.Create(CultureInfo.InvariantCulture,
        $"Finish pickup and van levels ({RewardedCareerFinish.Reward} each) or bank coins in free drive to earn money");

    /// <summary>The roadside help refused: what it costs and what the player has.</summary>
    public static string HelpShort(int money) => string.Create(CultureInfo.InvariantCulture,
        $"Help costs {FuelSystem.HelpPrice} and you have {money}");
}
