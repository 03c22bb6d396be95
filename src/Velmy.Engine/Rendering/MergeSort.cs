/*
 * Sorts a span in place, keeping equal items in their order, by insertion-sorting short runs and
 * then merging neighbouring runs bottom-up. Each merge pass reads one buffer and writes the other,
 * doubling the run width until one run spans all the items. The scratch buffer must not overlap
 * the items, and its contents are overwritten once there are more than 16 of them.
 */
namespace Velmy.Engine;

/// <summary>
/// A stable sort that allocates nothing: the span sorts with a struct comparer (the runtime's span
/// sort wraps the comparer in a delegate on every call) and a caller-owned scratch buffer.
/// </summary>
internal static class MergeSort
{
    private const int InsertionRun = 16;

    public static void Sort<T, TComparer>(Span<T> items, Span<T> scratch, TComparer comparer)
        where TComparer : struct, IComparer<T>
    {
        if (scratch.Length < items.Length)
            throw new ArgumentException("The scratch buffer must be at least as long as the items.", nameof(scratch));
        int n = items.Length;
        for (int start = 0; start < n; start += InsertionRun)
            InsertionSort(items.Slice(start, Math.Min(InsertionRun, n - start)), comparer);
        var source = items;
        var target = scratch[..n];
        bool inItems = true;
        // With 40 items, the pass at width 16 leaves runs of 32 and 8 in scratch and the pass at
        // 32 ends back in items; with 20, the only pass ends in scratch.
        for (int width = InsertionRun; width < n; width *= 2)
        {
            for (int left = 0; left < n; left += 2 * width)
            {
                // Capped at n, so a last run without a partner gets mid == right and is copied
                // across unchanged; the next pass reads only the target.
                int mid = Math.Min(left + width, n);
                int right = Math.Min(left + 2 * width, n);
                Merge(source, target, left, mid, right, comparer);
            }
            var swap = source;
            source = target;
            target = swap;
            inItems = !inItems;
        }
        if (!inItems)
            source.CopyTo(items);
    }

    private static void InsertionSort<T, TComparer>(Span<T> items, TComparer comparer)
        where TComparer : struct, IComparer<T>
    {
        for (int i = 1; i < items.Length; i++)
        {
            var item = items[i];
            int j = i - 1;
            // Strictly greater, so an item stops behind its equals and the sort stays stable.
            while (j >= 0 && comparer.Compare(items[j], item) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    private static void Merge<T, TComparer>(Span<T> source, Span<T> target, int left, int mid, int right, TComparer comparer)
        where TComparer : struct, IComparer<T>
    {
        int i = left, j = mid, k = left;
        // A tie takes the left item, which came first.
        while (i < mid && j < right)
            target[k++] = comparer.Compare(source[j], source[i]) < 0 ? source[j++] : source[i++];
        while (i < mid)
            target[k++] = source[i++];
        while (j < right)
            target[k++] = source[j++];
    }
}
