namespace Gatewatch.FlightDirection;

public static class ExtensionMethods
{
    /// <summary>Up to <paramref name="number"/> distinct elements of the list in random order; the list is left as it was.</summary>
    public static List<T> GetRandomItems<T>(this IReadOnlyList<T> list, int number)
    {
        var pool = list.ToList();
        var picked = new List<T>(Math.Clamp(number, 0, pool.Count));
        var random = (World.Current ?? throw new InvalidOperationException("No world exists")).Random;
        while (picked.Count < number && pool.Count > 0)
        {
            int i = random.Range(0, pool.Count);
            picked.Add(pool[i]);
            pool.RemoveAt(i);
        }
        return picked;
    }
}
