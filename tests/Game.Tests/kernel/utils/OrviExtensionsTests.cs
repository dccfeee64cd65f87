/*
 * Checks the texts and values the Orvi extension helpers give for numbers, time spans, timers,
 * identifiers, vectors and collections. xUnit creates a new instance of the class for each test
 * case, so the constructor swaps the thread's culture before a case and Dispose puts it back after
 * it. The expected numbers keep a decimal point, so a helper that formatted or parsed by the
 * current culture would fail here.
 */
using System.Globalization;
using System.Numerics;
using Orvi.Common.Utils;

namespace Game.Tests.Kernel;

/// <summary>Runs under a culture that writes a decimal comma, as a player's phone may.</summary>
public sealed class OrviExtensionsTests : IDisposable
{
    /// <summary>
    /// The initializer runs before the constructor body, so this holds the culture from before the
    /// swap.
    /// </summary>
    private readonly CultureInfo _previous = CultureInfo.CurrentCulture;

    public OrviExtensionsTests()
    {
        // InvariantCulture is read-only and would throw on the assignments below; Clone gives a
        // writable copy.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        // With the point as group separator, a culture-bound parse of "1.5" gives 15 instead of
        // failing.
        comma.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = comma;
    }

    public void Dispose() => CultureInfo.CurrentCulture = _previous;

    /// <summary>
    /// One third stops at seven digits, where the shortest round-trip text would be 0.33333334, and
    /// 1e-7 must not turn into exponent notation.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "0.5")]
    [InlineData(1f, "1")]
    [InlineData(100f, "100")]
    [InlineData(100.5f, "100.5")]
    [InlineData(0.1f, "0.1")]             // widened to double this would be 0.100000001490116
    [InlineData(1f / 3f, "0.3333333")]
    [InlineData(1234.5f, "1234.5")]
    [InlineData(-0.25f, "-0.25")]
    [InlineData(1e-7f, "0.0000001")]
    [InlineData(1234567f, "1234567")]
    [InlineData(float.NaN, "NaN")]
    [InlineData(float.PositiveInfinity, "Infinity")]
    [InlineData(float.NegativeInfinity, "-Infinity")]
    public void Floats_are_written_fixed_point_at_single_precision(float number, string text) =>
        Assert.Equal(text, number.ToInvariantFixedPointString());

    /// <summary>
    /// One third stops at fifteen digits, and 1e20 lies beyond the range of long, so the whole part
    /// cannot go through an integer cast.
    /// </summary>
    [Theory]
    [InlineData(0.5, "0.5")]
    [InlineData(2.0, "2")]
    [InlineData(100.5, "100.5")]
    [InlineData(1.0 / 3.0, "0.333333333333333")]
    [InlineData(1e-7, "0.0000001")]
    [InlineData(1e20, "100000000000000000000")]
    [InlineData(-0.25, "-0.25")]
    public void Doubles_are_written_fixed_point_at_double_precision(double number, string text) =>
        Assert.Equal(text, number.ToInvariantFixedPointString());

    /// <summary>
    /// 90061 is 86400 + 3600 + 60 + 1. Units above the largest nonzero one are dropped, while zeros
    /// below it stay, as 86400 shows.
    /// </summary>
    [Theory]
    [InlineData(3725, "1 h 2 m 5 s")]
    [InlineData(60, "1 m 0 s")]
    [InlineData(0, "0 s")]
    [InlineData(59, "59 s")]
    [InlineData(90061, "1 d 1 h 1 m 1 s")]
    [InlineData(86400, "1 d 0 h 0 m 0 s")]
    public void Time_spans_name_their_largest_whole_unit_and_everything_below(int seconds, string text) =>
        Assert.Equal(text, OrviExtensions.GetFormettedTimeSpan(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// Rounding comes before the split into units: 59.01 becomes 60 and so "1 m 0 s", not "60 s".
    /// </summary>
    [Theory]
    [InlineData(0.2f, "1 s")]
    [InlineData(59.01f, "1 m 0 s")]
    [InlineData(0f, "0 s")]
    public void Timer_texts_round_up_to_a_whole_second(float seconds, string text) =>
        Assert.Equal(text, OrviExtensions.GetTimerText(seconds));

    [Fact]
    public void Invariant_texts_parse_under_any_culture_and_bad_text_gives_zero()
    {
        Assert.Equal(1.5, OrviExtensions.FromInvariantStringToDouble("1.5"));
        // The trailing x makes this invalid under either separator, so the zero can only come from
        // the failed parse.
        Assert.Equal(0, OrviExtensions.FromInvariantStringToDouble("1,5x"));
    }

    [Theory]
    [InlineData("Get Popularity in collect, x2!", "GetPopularityincollectx2")]
    [InlineData("Level_3 RV show", "Level_3RVshow")]
    [InlineData("", "")]
    public void Cleaning_keeps_letters_digits_and_underscores(string text, string cleaned) =>
        Assert.Equal(cleaned, OrviExtensions.ToAlphanumericUnderscore(text));

    [Fact]
    public void Clipping_lowers_to_the_maximum_first_so_a_minimum_above_it_wins()
    {
        // The arguments are value, minimum, maximum. X goes from 5 down to 1 and then up to 3, y
        // rises from -5 to 0, and z is already in range. Math.Clamp would throw on x, where the
        // minimum exceeds the maximum.
        var clipped = OrviExtensions.Clip(new Vector3(5, -5, 0.5f), new Vector3(3, 0, 0), new Vector3(1, 1, 1));
        Assert.Equal(new Vector3(3, 0, 0.5f), clipped);
    }

    [Fact]
    public void Contains_of_several_items_needs_all_of_them_and_holds_for_none()
    {
        int[] list = [1, 2, 3];
        Assert.True(OrviCollectionExtensions.Contains(list, Array.Empty<int>()));
        Assert.True(OrviCollectionExtensions.Contains(list, [3, 1]));
        // The 1 is present and only the 4 is missing, so a check for any match would wrongly pass.
        Assert.False(OrviCollectionExtensions.Contains(list, [1, 4]));
    }
}
