/*
 * Checks that OrderedSearch.Find returns the index of a matching item or, on a miss, the bitwise
 * complement of the index where it would be inserted.
 */
using Swervik.Engine;

namespace Swervik.Tests.Engine;

public class OrderedSearchTests
{
    /// <summary>
    /// Each number is its own key, so the cases exercise the search alone.
    /// </summary>
    private struct Itself : IOrderKey<long>
    {
        public static long Of(long item) => item;
    }

    /// <summary>
    /// Looking for 9 among 2, 4, 8, 16, 32 gives ~3, which is -4: it belongs before 16. The
    /// complement keeps a miss negative even at index 0, where ~0 is -1.
    /// </summary>
    [Theory]
    [InlineData(new long[0], 5L, ~0)]
    [InlineData(new long[] { 3 }, 3L, 0)]
    [InlineData(new long[] { 3 }, 1L, ~0)]
    [InlineData(new long[] { 3 }, 9L, ~1)]
    [InlineData(new long[] { 2, 4, 8, 16, 32 }, 2L, 0)]
    [InlineData(new long[] { 2, 4, 8, 16, 32 }, 32L, 4)]
    [InlineData(new long[] { 2, 4, 8, 16, 32 }, 8L, 2)]
    [InlineData(new long[] { 2, 4, 8, 16, 32 }, 9L, ~3)]
    [InlineData(new long[] { 2, 4, 8, 16, 32 }, 33L, ~5)]
    [InlineData(new long[] { 2, 4, 8, 16, 32 }, 1L, ~0)]
    public void Finds_the_item_or_where_it_would_go(long[] sorted, long order, int expected)
    {
        Assert.Equal(expected, OrderedSearch.Find<long, Itself>([.. sorted], order));
    }
}
