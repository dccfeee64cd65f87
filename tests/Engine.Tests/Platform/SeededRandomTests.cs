/*
 * Checks that the seeded generator repeats its sequence and keeps its values within the promised
 * bounds. Since the seeds are fixed, the tests that count values give the same result on each run.
 * Integer ranges leave out the maximum and treat reversed bounds as empty, while float ranges
 * accept bounds in either order.
 */
using System.Numerics;

namespace Engine.Tests.Platform;

public sealed class SeededRandomTests
{
    /// <summary>
    /// Mixes four kinds of draw in each round, so the comparison also covers how one kind moves the
    /// state on for the next.
    /// </summary>
    private static List<object> Draw(SeededRandom random) =>
        Enumerable.Range(0, 50).SelectMany(_ => new object[]
        {
            random.Range(0, 1000), random.Range(-5f, 5f), random.Value, random.InsideUnitCircle,
        }).ToList();

    [Fact]
    public void The_same_seed_gives_the_same_sequence_everywhere()
    {
        Assert.Equal(Draw(new SeededRandom(42)), Draw(new SeededRandom(42)));
        Assert.NotEqual(Draw(new SeededRandom(42)), Draw(new SeededRandom(43)));
        // Pinned so that recorded runs keep replaying after a refactoring or a runtime upgrade.
        var pinned = new SeededRandom(1);
        Assert.Equal([566, 745, 971, 444, 444], Enumerable.Range(0, 5).Select(_ => pinned.Range(0, 1000)));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 4)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    public void Integer_ranges_include_the_minimum_and_exclude_the_maximum(int min, int max)
    {
        var random = new SeededRandom(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var value = random.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }
        // Only small ranges can be expected to show up completely in 2000 draws: -3 to 4 must
        // yield 7 different values. The subtraction is done in long because the widest int range
        // overflows int.
        if ((long)max - min <= 7) Assert.Equal((int)((long)max - min), seen.Count);
    }

    [Theory]
    [InlineData(0L, 3L)]
    [InlineData(-2L, 1L << 40)]
    [InlineData(long.MinValue, long.MaxValue)]
    public void Wide_ranges_include_the_minimum_and_exclude_the_maximum(long min, long max)
    {
        var random = new SeededRandom(9);
        var seen = new HashSet<long>();
        for (var i = 0; i < 2000; i++)
        {
            var value = random.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }
        // The limits on min and max keep the subtraction from overflowing.
        if (max is >= 0 and <= 7 && min >= 0) Assert.Equal(max - min, seen.Count);
        // Reversed bounds make an empty range, which returns its first argument, here max.
        Assert.Equal(max, random.Range(max, min));
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void An_empty_integer_range_gives_the_minimum(int min, int max) =>
        Assert.Equal(min, new SeededRandom(3).Range(min, max));

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-0.1f, 0.3f)]
    [InlineData(10f, -10f)]
    [InlineData(2.5f, 2.5f)]
    public void Float_ranges_stay_within_both_bounds(float a, float b)
    {
        var random = new SeededRandom(11);
        for (var i = 0; i < 2000; i++)
        {
            Assert.InRange(random.Range(a, b), MathF.Min(a, b), MathF.Max(a, b));
            Assert.InRange(random.Value, 0f, 1f);
            Assert.True(random.InsideUnitCircle.LengthSquared() <= 1f);
        }
    }

    [Fact]
    public void Points_in_the_circle_cover_it_evenly()
    {
        var random = new SeededRandom(5);
        // A circle of radius √0.5 has half the area of the unit circle, so about 5000 of 10,000
        // points belong inside it. Picking the radius evenly would crowd the centre and give about
        // 7071.
        var inner = Enumerable.Range(0, 10_000).Count(_ => random.InsideUnitCircle.Length() < MathF.Sqrt(0.5f));

        Assert.InRange(inner, 4700, 5300);
    }
}
