/*
 * Lets message classes compare and hash their dictionaries and lists by what they hold, where the
 * framework's own Equals would compare references. Each Equal has a HashOf that follows the same
 * view of order: ignored for dictionaries, significant for lists.
 */
namespace Orvi.Platform.TolvoClient;

/// <summary>Equality and hashing of message containers by content; maps ignore entry order.</summary>
internal static class TolvoCollections
{
    public static bool Equal<TValue>(Dictionary<string, TValue>? first, Dictionary<string, TValue>? second)
    {
        if (ReferenceEquals(first, second))
        {
            return true;
        }

        if (first is null || second is null || first.Count != second.Count)
        {
            return false;
        }

        // With equal counts, finding each key of the first in the second proves that the key sets
        // match, so no second pass is needed.
        foreach (var (key, value) in first)
        {
            if (!second.TryGetValue(key, out var other) || !EqualityComparer<TValue>.Default.Equals(value, other))
            {
                return false;
            }
        }

        return true;
    }

    public static bool Equal<T>(List<T>? first, List<T>? second) =>
        ReferenceEquals(first, second) || (first is not null && second is not null && first.SequenceEqual(second));

    public static int HashOf<TValue>(Dictionary<string, TValue>? map)
    {
        if (map is null)
        {
            return 0;
        }

        var hash = map.Count;
        unchecked
        {
            // Entry hashes are added because a sum does not depend on order, as Equal requires.
            foreach (var (key, value) in map)
            {
                hash += key.GetHashCode() ^ (value?.GetHashCode() ?? 0);
            }
        }

        return hash;
    }

    public static int HashOf<T>(List<T>? list)
    {
        if (list is null)
        {
            return 0;
        }

        var hash = list.Count;
        unchecked
        {
            foreach (var element in list)
            {
                // Multiplying makes position count: [1, 2] gives 2, 63, 1955, while [2, 1] gives
                // 2, 64, 1985.
                hash = (hash * 31) + (element?.GetHashCode() ?? 0);
            }
        }

        return hash;
    }
}
