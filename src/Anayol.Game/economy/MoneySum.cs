namespace Anayol.Game.economy;

/// <summary>
/// Money kept in the store's 32-bit integer: a sum that would pass either end stops at it, so a
/// very rich save earning more stays rich instead of wrapping round to a debt.
/// </summary>
public static class MoneySum
{
    public static int Add(int money, int amount) => (int)Math.Clamp((long)money + amount, int.MinValue, int.MaxValue);
}
