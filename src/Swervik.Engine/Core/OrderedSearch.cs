namespace Swervik.Engine;

/// <summary>The order number a sorted list is kept by (a struct, so the search is specialised and the read inlined).</summary>
internal interface IOrderKey<in T>
{
    static abstract long Of(T item);
}

/// <summary>Binary search over a list kept in ascending order of a unique order number.</summary>
internal static class OrderedSearch
{
    /// <summary>The index of the item with <paramref name="order"/>, or the complement of where it would go.</summary>
    public static int Find<T, TKey>(List<T> list, long order) where TKey : struct, IOrderKey<T>
    {
        int lo = 0, hi = list.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            long key = TKey.Of(list[mid]);
            if (key == order)
                return mid;
            if (key < order)
                lo = mid + 1;
            else
                hi = mid - 1;
        }
        return ~lo;
    }
}
