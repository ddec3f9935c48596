/*
 * Checks the coin rules in Wallet and the VarFields table that describes the static fields of
 * Vars. Wallet works on two counters, the purse and the running total CoinsSum, which its methods
 * change differently. The table must match the fields of Vars, and it sets start values apart from
 * those of a fresh player.
 */
using Swervik.Game.Data;

namespace Swervik.Tests.Data;

public class WalletAndFieldsTests : GameStateFixture
{
    [Fact]
    public void Earning_counts_in_the_total_and_spending_does_not()
    {
        NewHost();
        Wallet.Earn(120);
        Wallet.Spend(50);
        Wallet.Earn(5);

        // The purse holds 120 - 50 + 5 = 75, while the total adds up only what was earned, 120 + 5
        // = 125.
        Assert.Equal(75, Wallet.Coins);
        Assert.Equal(125, Vars.CoinsSum.GetValue());
        Assert.True(Wallet.CanAfford(75));
        Assert.False(Wallet.CanAfford(76));
    }

    /// <summary>
    /// A grant beyond the int range stops at int.MaxValue instead of wrapping, and grants do not
    /// count as earned.
    /// </summary>
    [Theory]
    [InlineData(100L, 100)]
    [InlineData(long.MaxValue, int.MaxValue)]
    public void A_grant_fills_the_purse_up_to_the_largest_amount(long grant, int expected)
    {
        NewHost();
        Wallet.Grant(grant);
        Assert.Equal(expected, Wallet.Coins);
        Assert.Equal(0, Vars.CoinsSum.GetValue());
    }

    [Fact]
    public void Every_field_of_the_state_has_one_row()
    {
        // Constants and path hold no player state and are left out. Assert.Equal compares the
        // order too, so a new field in Vars needs its row at the matching place in VarFields.All.
        var declared = typeof(Vars).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(f => !f.IsLiteral && f.Name is not nameof(Vars.path))
            .Select(f => f.Name)
            .ToArray();
        var rows = VarFields.All.Select(f => f.Name).ToArray();

        Assert.Equal(declared, rows);
    }

    [Fact]
    public void Start_values_and_fresh_player_values_differ_only_where_the_table_says()
    {
        NewHost();
        // Puts the program-start values in place; Init then finds no save and replaces them with
        // the fresh player's, such as MaxLevel 0 becoming 1.
        Vars.ResetStatics();
        Assert.Equal(1, Vars.VideoMist);
        Assert.Equal(0, Vars.MaxLevel.GetValue());
        Assert.Equal(DateTime.MinValue, Vars.NextGiftTime);

        Vars.Init();
        Assert.Equal(0, Vars.VideoMist);
        Assert.Equal(1, Vars.MaxLevel.GetValue());
        Assert.Equal(Now, Vars.NextGiftTime);
    }
}
