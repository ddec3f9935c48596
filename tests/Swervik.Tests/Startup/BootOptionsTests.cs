/*
 * Checks that --give-coins keeps a positive whole number and answers zero, a negative or a word
 * with its exact error message.
 */
using Swervik.Desktop;

namespace Swervik.Tests.Startup;

public class BootOptionsTests
{
    [Theory]
    [InlineData("500", 500, null)]
    [InlineData("100000000", 100_000_000, null)]
    [InlineData("0", 0, "--give-coins 0 is out of range")]
    [InlineData("-5", 0, "--give-coins -5 is out of range")]
    [InlineData("lots", 0, "--give-coins needs a whole number, got 'lots'")]
    public void Give_coins_takes_a_positive_whole_number(string value, int coins, string? error)
    {
        var o = Options.Parse(["--give-coins", value], out var problem);
        Assert.Equal(error, problem);
        // A refused value may leave the options null, which counts as 0 coins here.
        Assert.Equal(coins, o?.GiveCoins ?? 0);
        Assert.Contains("--give-coins N", Options.Usage);
    }
}
