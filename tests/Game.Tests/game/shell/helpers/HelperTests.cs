/*
 * Pins the results of the small text, number, vector and colour helpers with fixed inputs, mostly
 * at the edges where a simpler formula would give another answer. The helpers are called directly
 * and no world is needed.
 */
using System.Numerics;

namespace Game.Tests.Shell;

public class HelperTests
{
    /// <summary>
    /// The last digit alone does not decide: 21 takes the singular, but 11 and 111 take the third
    /// form, as does 0.
    /// </summary>
    [Theory]
    [InlineData(1, "день")]
    [InlineData(2, "дня")]
    [InlineData(5, "дней")]
    [InlineData(11, "дней")]
    [InlineData(21, "день")]
    [InlineData(22, "дня")]
    [InlineData(111, "дней")]
    [InlineData(0, "дней")]
    public void DeclOfNum_picks_the_russian_plural(int number, string word) =>
        Assert.Equal($"{number} {word}", Extensions.DeclOfNum(number, "день", "дня", "дней", "{0} {1}"));

    [Fact]
    public void Remap_stays_in_the_new_range_while_Interpolate_does_not()
    {
        // Remap clamps, so 150 on 0 to 100 gives the upper end 1 and -5 the lower end 0.1;
        // Interpolate carries on to 1.5.
        Assert.Equal(1f, 150f.Remap(0, 100, 0.1f, 1f), 5);
        Assert.Equal(0.1f, (-5f).Remap(0, 100, 0.1f, 1f), 5);
        Assert.Equal(1.5f, MatematicFunc.Interpolate(150, 0, 100, 0, 1), 5);
        Assert.Equal(2, 57.Remap(0, 100, 0, 5)); // 2.85 truncated
    }

    [Theory]
    [InlineData("abcabc", "bc", "aabc")]
    [InlineData("abc", "x", "abc")]
    public void Remove_takes_the_first_occurrence_only(string source, string remove, string expected) =>
        Assert.Equal(expected, source.Remove(remove));

    /// <summary>
    /// -1 wraps to 3 and 9 to 1. C#'s % keeps the sign, so a bare remainder would leave -1.
    /// </summary>
    [Theory]
    [InlineData(-1, 4, 3)]
    [InlineData(9, 4, 1)]
    [InlineData(2, 4, 2)]
    public void ClampIndex_wraps(int index, int length, int expected) => Assert.Equal(expected, MatematicFunc.ClampIndex(index, length));

    /// <summary>
    /// Leading days or hours are unpadded and the units after them take two digits; minutes are
    /// padded even when they lead.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, 4, "1:2:03:04")]
    [InlineData(0, 5, 0, 9, "5:00:09")]
    [InlineData(0, 0, 7, 3, "07:03")]
    public void FormatedDateTime_shows_the_largest_whole_unit(int d, int h, int m, int s, string expected) =>
        Assert.Equal(expected, new TimeSpan(d, h, m, s).FormatedDateTime(":"));

    [Fact]
    public void Small_conversions()
    {
        Assert.Equal("Hello Big World", "hello big world".UppercaseWords());
        Assert.Equal(new Vector3(1, 0, 3), new Vector3(1, 2, 3).With(y: 0));
        Assert.Equal(new Vector3(1, 2, 3), new Vector3(-1, 2, -3).Abs());
        Assert.Equal(new Color(1, 0, 0, 0.5f), Extensions.WithAlpha(Color.Red, 0.5f));
        // Swapping the arguments flips the sign, so their order matters.
        Assert.Equal(-1, MatematicFunc.GetAngleSign(Vector3.UnitX, Vector3.UnitZ));
        Assert.Equal(1, MatematicFunc.GetAngleSign(Vector3.UnitZ, Vector3.UnitX));
    }
}
