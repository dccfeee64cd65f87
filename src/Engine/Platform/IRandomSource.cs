using System.Numerics;

namespace Engine;

/// <summary>The game's random numbers; the world owns one so that a seeded run repeats exactly.</summary>
public interface IRandomSource
{
    /// <summary>An integer in [min, max); <paramref name="minInclusive"/> when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A 64-bit integer in [min, max); <paramref name="minInclusive"/> when the range is empty.</summary>
    long Range(long minInclusive, long maxExclusive);

    /// <summary>A float between the two bounds, both included, in either order.</summary>
    float Range(float minInclusive, float maxInclusive);

    /// <summary>A float in [0, 1], both included.</summary>
    float Value { get; }

    /// <summary>A point uniformly inside the circle of radius 1 around the origin.</summary>
    Vector2 InsideUnitCircle { get; }
}
