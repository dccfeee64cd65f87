/*
 * Checks how OrviConfigValue reads a raw configuration text as a bool, a long or a double. Missing
 * text counts as false or zero, while text that doesn't fit the asked type throws a
 * FormatException.
 */
using Orvi.Modules.ABTesting;

namespace Game.Tests.Kernel.ABTesting;

public sealed class OrviConfigValueTests
{
    [Theory]
    [InlineData("1", true)]
    [InlineData("true", true)]
    [InlineData("T", true)]
    [InlineData("Yes", true)]
    [InlineData("y", true)]
    [InlineData("ON", true)]
    [InlineData("0", false)]
    [InlineData("False", false)]
    [InlineData("f", false)]
    [InlineData("no", false)]
    [InlineData("N", false)]
    [InlineData("off", false)]
    [InlineData("", false)]
    public void Boolean_words_read_ignoring_case(string text, bool expected) =>
        Assert.Equal(expected, new OrviConfigValue(text).BooleanValue);

    /// <summary>
    /// Spaces are not trimmed, and of the numbers tried here only 1 and 0 are boolean words.
    /// </summary>
    [Theory]
    [InlineData("maybe")]
    [InlineData(" yes")]
    [InlineData("2")]
    public void Other_texts_are_not_booleans(string text)
    {
        var e = Assert.Throws<FormatException>(() => new OrviConfigValue(text).BooleanValue);
        Assert.Equal("ConfigValue '" + text + "' is not a boolean value", e.Message);
    }

    [Fact]
    public void Numbers_read_in_the_invariant_culture_and_no_text_reads_as_zero()
    {
        Assert.Equal((0L, 0d), (new OrviConfigValue("").LongValue, new OrviConfigValue(null).DoubleValue));
        // This is 2 to the power of 32, plus 1, which would not survive a 32-bit read.
        Assert.Equal(4294967297L, new OrviConfigValue("4294967297").LongValue);
        Assert.Equal(0.25, new OrviConfigValue("0.25").DoubleValue);
        Assert.Throws<FormatException>(() => new OrviConfigValue("abc").LongValue);
        Assert.Throws<FormatException>(() => new OrviConfigValue("0.5").LongValue);
        // The comma is neither a decimal point nor a group separator: "1,5" throws instead of
        // reading as 1.5 or 15.
        Assert.Throws<FormatException>(() => new OrviConfigValue("1,5").DoubleValue);
    }
}
