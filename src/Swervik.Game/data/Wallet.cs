namespace Swervik.Game.Data;

/// <summary>
/// Every change of the player's coins: earning adds to the purse and to the coins earned in total
/// together, spending takes from the purse only. The amounts stay masked in <see cref="Vars"/>.
/// </summary>
public static class Wallet
{
    public static int Coins => Vars.Money.GetValue();

    public static bool CanAfford(int price) => Vars.Money.GetValue() >= price;

    /// <summary>Coins won or picked up.</summary>
    public static void Earn(int coins)
    {
        Vars.Money += coins;
        Vars.CoinsSum += coins;
    }

    /// <summary>Coins paid; the caller has checked the price.</summary>
    public static void Spend(int coins) => Vars.Money -= coins;

    /// <summary>Coins handed over outside play (a tester's grant): the purse only, kept within an int.</summary>
    public static void Grant(long coins) => Vars.Money.SetValue((int)Math.Clamp(Vars.Money.GetValue() + coins, 0, int.MaxValue));
}
