// Random picks draw from the world's shared generator, so a seeded run repeats.
public static partial class Extensions
{
    private static IRandomSource Random => (World.Current ?? throw new InvalidOperationException("No world exists")).Random;

    /// <summary>A uniformly random element; T's default (null for references) from an empty list.</summary>
    public static T? GetRandom<T>(this IReadOnlyList<T> list) => list.Count == 0 ? default : list[Random.Range(0, list.Count)];

    public static Color RandomColor() => new(Random.Value, Random.Value, Random.Value, 1f);

    /// <summary>True with <paramref name="probability"/> (clamped to 0..1).</summary>
    public static bool RandomBool(float probability) => Random.Value < Maths.Clamp01(probability);

    /// <summary>1 with <paramref name="probability"/>, else -1.</summary>
    public static int RandomSign(float probability) => RandomBool(probability) ? 1 : -1;

    /// <summary>An integer in [min, max) other than <paramref name="exclusion"/>; a plain draw when the exclusion is outside the range.</summary>
    public static int RandomRangeWithout(int min, int max, int exclusion)
    {
        if (exclusion < min || exclusion >= max) return Random.Range(min, max);
        int draw = Random.Range(min, max - 1);
        return draw >= exclusion ? draw + 1 : draw;
    }
}
