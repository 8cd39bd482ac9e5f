namespace Spindrop.Desktop;

/// <summary>
/// An in-place sort for the draw lists. The framework's span sort wraps its comparer in a delegate
/// on every call; this one is specialised per comparer struct and allocates nothing.
/// </summary>
internal static class SpanSort
{
    private const int SmallRun = 16;

    public static void Sort<T, TComparer>(Span<T> items, TComparer comparer) where TComparer : struct, IComparer<T>
    {
        while (items.Length > SmallRun)
        {
            int split = Partition(items, comparer);
            // Recurse into the smaller side and loop on the larger, so the stack stays shallow.
            if (split < items.Length - split)
            {
                Sort(items[..split], comparer);
                items = items[(split + 1)..];
            }
            else
            {
                Sort(items[(split + 1)..], comparer);
                items = items[..split];
            }
        }
        InsertionSort(items, comparer);
    }

    /// <summary>Places a median-of-three pivot at its final index and returns that index.</summary>
    private static int Partition<T, TComparer>(Span<T> items, TComparer comparer) where TComparer : struct, IComparer<T>
    {
        int last = items.Length - 1, middle = last / 2;
        if (comparer.Compare(items[middle], items[0]) < 0) (items[middle], items[0]) = (items[0], items[middle]);
        if (comparer.Compare(items[last], items[0]) < 0) (items[last], items[0]) = (items[0], items[last]);
        if (comparer.Compare(items[last], items[middle]) < 0) (items[last], items[middle]) = (items[middle], items[last]);
        (items[middle], items[last]) = (items[last], items[middle]);
        var pivot = items[last];
        int store = 0;
        for (int i = 0; i < last; i++)
        {
            if (comparer.Compare(items[i], pivot) >= 0) continue;
            (items[i], items[store]) = (items[store], items[i]);
            store++;
        }
        (items[store], items[last]) = (items[last], items[store]);
        return store;
    }

    private static void InsertionSort<T, TComparer>(Span<T> items, TComparer comparer) where TComparer : struct, IComparer<T>
    {
        for (int i = 1; i < items.Length; i++)
        {
            var item = items[i];
            int j = i - 1;
            while (j >= 0 && comparer.Compare(items[j], item) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }
}
