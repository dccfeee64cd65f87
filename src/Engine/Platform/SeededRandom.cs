using System.Numerics;

namespace Engine;

/// <summary>
/// A deterministic <see cref="IRandomSource"/>: the same seed gives the same sequence on every machine and
/// .NET version (SplitMix64, our own code rather than System.Random's unspecified algorithm). Not thread-safe.
/// </summary>
public sealed class SeededRandom(ulong seed) : IRandomSource
{
    private const float UnitSteps = (1 << 24) - 1;

    private ulong _state = seed;

    /// <summary>A source with a random seed, for runs that need not repeat.</summary>
    public SeededRandom()
        : this((ulong)System.Random.Shared.NextInt64())
    {
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        var span = (ulong)((long)maxExclusive - minInclusive);
        // Multiply-high maps 64 random bits onto the span with a bias below 2^-32.
        var offset = Math.BigMul(NextUInt64(), span, out _);
        return (int)(minInclusive + (long)offset);
    }

    public long Range(long minInclusive, long maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        var span = unchecked((ulong)maxExclusive - (ulong)minInclusive);
        var offset = Math.BigMul(NextUInt64(), span, out _);
        return unchecked(minInclusive + (long)offset);
    }

    public float Range(float minInclusive, float maxInclusive)
    {
        var value = minInclusive + (maxInclusive - minInclusive) * Value;
        // Rounding in the sum can step just past a bound.
        return minInclusive <= maxInclusive
            ? Math.Clamp(value, minInclusive, maxInclusive)
            : Math.Clamp(value, maxInclusive, minInclusive);
    }

    public float Value => (NextUInt64() >> 40) / UnitSteps;

    public Vector2 InsideUnitCircle
    {
        get
        {
            var angle = Value * MathF.Tau;
            var radius = MathF.Sqrt(Value);
            return new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
        }
    }

    private ulong NextUInt64()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
