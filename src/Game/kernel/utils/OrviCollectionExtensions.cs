namespace Orvi.Common.Utils;

/// <summary>List helpers; shuffles share one generator seeded from the clock. Main thread only.</summary>
public static class OrviCollectionExtensions
{
    private static readonly Random Rng = new();

    /// <summary>Fisher-Yates from the end, in place.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        int n = list.Count;
        while (n > 1)
        {
            int k = Rng.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    public static bool Contains<T>(IEnumerable<T> list, T item) => list.Any(e => EqualityComparer<T>.Default.Equals(e, item));

    /// <summary>Whether every one of the items is contained; true for no items.</summary>
    public static bool Contains<T>(IEnumerable<T> list, T[] items) => items.All(item => Contains(list, item));

    public static int IndexOf<T>(this T[] array, T item) => Array.IndexOf(array, item);

    /// <summary>A shallow copy.</summary>
    public static List<T> Clone<T>(this List<T> list) => [.. list];
}
