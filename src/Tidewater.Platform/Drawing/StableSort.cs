namespace Tidewater.Platform.Drawing;

/// <summary>
/// A stable merge sort over caller-owned buffers: no allocation, and equal items keep their order.
/// Short runs are insertion-sorted first, and a merge whose halves are already in order is a plain copy,
/// so a list that is nearly sorted from the last frame costs close to one pass.
/// </summary>
public static class StableSort
{
    private const int Run = 16;

    /// <summary>Sorts <paramref name="items"/>; <paramref name="scratch"/> must be at least as long.</summary>
    public static void Sort<T, TComparer>(Span<T> items, Span<T> scratch, TComparer comparer)
        where TComparer : struct, IComparer<T>
    {
        var n = items.Length;
        if (n < 2) return;
        if (scratch.Length < n) throw new ArgumentException("The scratch buffer is shorter than the items.", nameof(scratch));

        for (var start = 0; start < n; start += Run)
            InsertionSort(items.Slice(start, Math.Min(Run, n - start)), comparer);
        if (n <= Run) return;

        var src = items;
        var dst = scratch[..n];
        var inScratch = false;
        for (var width = Run; width < n; width *= 2)
        {
            for (var lo = 0; lo < n; lo += 2 * width)
            {
                var mid = Math.Min(lo + width, n);
                var hi = Math.Min(lo + 2 * width, n);
                if (mid >= hi || comparer.Compare(src[mid - 1], src[mid]) <= 0)
                {
                    src[lo..hi].CopyTo(dst[lo..hi]);
                    continue;
                }
                int i = lo, j = mid, k = lo;
                while (i < mid && j < hi)
                {
                    // Take from the right only when strictly smaller: that is what keeps the sort stable.
                    if (comparer.Compare(src[j], src[i]) < 0) dst[k++] = src[j++];
                    else dst[k++] = src[i++];
                }
                while (i < mid) dst[k++] = src[i++];
                while (j < hi) dst[k++] = src[j++];
            }
            var t = src;
            src = dst;
            dst = t;
            inScratch = !inScratch;
        }
        if (inScratch) src.CopyTo(items);
    }

    private static void InsertionSort<T, TComparer>(Span<T> items, TComparer comparer)
        where TComparer : struct, IComparer<T>
    {
        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && comparer.Compare(items[j], item) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }
}
