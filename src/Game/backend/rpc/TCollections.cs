using System.Collections;

namespace Orvi.Platform.TolvoClient;

/// <summary>
/// Equality and hashing of the messages' containers by content, maps ignoring entry order (a map has
/// none on the wire). The generated messages call TCollections by its plain name; this class, in their
/// own namespace, is found before Thrift's, whose maps compare in enumeration order.
/// </summary>
internal static class TCollections
{
    public static bool Equals(IEnumerable? first, IEnumerable? second)
    {
        if (ReferenceEquals(first, second))
        {
            return true;
        }

        return (first, second) switch
        {
            (null, _) or (_, null) => false,
            (IDictionary map, IDictionary other) => MapsEqual(map, other),
            _ => first.Cast<object?>().SequenceEqual(second.Cast<object?>()),
        };
    }

    public static int GetHashCode(IEnumerable? collection)
    {
        var hash = 0;
        unchecked
        {
            switch (collection)
            {
                case null:
                    return 0;
                case IDictionary map:
                    hash = map.Count;
                    foreach (DictionaryEntry entry in map)
                    {
                        hash += entry.Key.GetHashCode() ^ (entry.Value?.GetHashCode() ?? 0);
                    }

                    return hash;
                default:
                    foreach (var element in collection)
                    {
                        hash = (hash * 31) + (element?.GetHashCode() ?? 0);
                    }

                    return hash;
            }
        }
    }

    private static bool MapsEqual(IDictionary first, IDictionary second)
    {
        if (first.Count != second.Count)
        {
            return false;
        }

        foreach (DictionaryEntry entry in first)
        {
            if (!second.Contains(entry.Key) || !object.Equals(entry.Value, second[entry.Key]))
            {
                return false;
            }
        }

        return true;
    }
}
