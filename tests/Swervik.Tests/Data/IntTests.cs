/*
 * Checks INT, an integer that stores its value masked by a random offset, so that the amount does
 * not stand plainly in memory. The tests read through GetValue and look at the raw fields _value
 * and _offset only to see the masking at work. As offsets are random, the masking and arithmetic
 * checks repeat over many draws.
 */
using Swervik.Engine;
using Swervik.Game.Data;

namespace Swervik.Tests.Data;

public class IntTests
{
    [Fact]
    public void Holds_its_value_behind_a_fresh_mask_at_every_write()
    {
        // A fixed seed makes the draws, and so the count of distinct raw words below, the same on
        // every run.
        Rng.Seed(7);
        Assert.Equal(0, default(INT).GetValue());
        var raw = new HashSet<int>();
        for (int i = 0; i < 50; i++)
        {
            var zero = new INT(0);
            Assert.Equal(0, zero.GetValue());
            Assert.InRange(zero._offset, -17999, 17998);

            var money = new INT(1);
            // The write over an existing value is what matters here: SetValue must draw a new mask
            // too, not just the constructor.
            money.SetValue(1000);
            Assert.Equal(1000, money.GetValue());
            raw.Add(money._value);
        }
        // Fifty draws from 36 000 masks: equal raw words for equal values would betray the amount.
        Assert.True(raw.Count > 40);
        Assert.Equal("-12", new INT(-12).ToString());
    }

    [Theory]
    [InlineData(int.MaxValue, 1, int.MinValue)]
    [InlineData(int.MinValue, -1, int.MaxValue)]
    [InlineData(-17998, 17998, 0)]
    [InlineData(40, 2, 42)]
    public void Arithmetic_wraps_in_32_bits_like_int(int held, int added, int expected)
    {
        // Twenty rounds vary the masks, since a carry that goes wrong might show with some offsets
        // only.
        for (int i = 0; i < 20; i++)
        {
            var a = new INT(held);
            Assert.Equal(expected, (a + added).GetValue());
            Assert.Equal(expected, (a + new INT(added)).GetValue());
            // The way back must wrap as well: int.MinValue - 1 gives int.MaxValue again.
            Assert.Equal(held, (new INT(expected) - added).GetValue());
        }
    }

    /// <summary>
    /// Equal operands such as 3 &lt; 3 prove the comparisons strict. Comparing raw words instead of
    /// held values would fail, as each INT has its own mask.
    /// </summary>
    [Fact]
    public void Compares_by_held_value()
    {
        var three = new INT(3);
        var four = new INT(4);
        Assert.True(three < 4);
        Assert.False(three < 3);
        Assert.True(four > 3);
        Assert.False(four > 4);
        Assert.True(four > three);
        Assert.False(three > four);
        Assert.True(5 > four);
        Assert.False(4 > four);
        Assert.True(three == 3);
        Assert.False(three == 4);
    }
}
