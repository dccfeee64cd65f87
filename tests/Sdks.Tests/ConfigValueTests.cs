/*
 * Pins down how a ConfigValue turns its text into a boolean, a long or a double, and when it
 * throws instead. The text is handed over at construction and the conversion is exercised by
 * reading a property, so the failing cases wrap the property read.
 */
using Sdks.AppAnalytics;

namespace Game.Tests.Sdks;

public sealed class ConfigValueTests
{
    /// <summary>
    /// Case does not matter, and the empty text counts as false rather than as an error.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("t", true)]
    [InlineData("Yes", true)]
    [InlineData("y", true)]
    [InlineData("ON", true)]
    [InlineData("0", false)]
    [InlineData("false", false)]
    [InlineData("F", false)]
    [InlineData("no", false)]
    [InlineData("N", false)]
    [InlineData("off", false)]
    [InlineData("", false)]
    public void Boolean_words_read_as_booleans(string text, bool expected) =>
        Assert.Equal(expected, new ConfigValue(text, ValueSource.Remote).BooleanValue);

    /// <summary>
    /// The whole text has to match a known word: a leading space is not trimmed, "yess" is not cut
    /// to "yes", and of the numbers tried only 1 and 0 are booleans.
    /// </summary>
    [Theory]
    [InlineData("maybe")]
    [InlineData(" true")]
    [InlineData("2")]
    [InlineData("yess")]
    public void Other_texts_are_not_booleans(string text)
    {
        var error = Assert.Throws<FormatException>(() => new ConfigValue(text, ValueSource.Remote).BooleanValue);
        Assert.Equal("ConfigValue '" + text + "' is not a boolean value", error.Message);
    }

    /// <summary>
    /// 4294967297 is 2^32 + 1, so a reading that passed through 32 bits would lose it and give 1.
    /// </summary>
    [Theory]
    [InlineData("42", 42L, 42.0)]
    [InlineData("-7", -7L, -7.0)]
    [InlineData("4294967297", 4294967297L, 4294967297.0)]
    public void Numbers_read_in_the_invariant_culture(string text, long asLong, double asDouble)
    {
        var value = new ConfigValue(text, ValueSource.Default);
        Assert.Equal(asLong, value.LongValue);
        Assert.Equal(asDouble, value.DoubleValue);
    }

    /// <summary>
    /// "1,5" guards against both a comma-decimal culture, which would give 1.5, and a thousands
    /// separator, which would give 15.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("1,5")]
    public void Texts_without_a_number_reading_throw(string text)
    {
        var value = new ConfigValue(text, ValueSource.Static);
        Assert.Throws<FormatException>(() => value.LongValue);
        Assert.Throws<FormatException>(() => value.DoubleValue);
    }

    [Fact]
    public void A_decimal_text_is_a_double_but_not_a_long()
    {
        // The long reading refuses a fraction instead of rounding or cutting it to 0.
        var value = new ConfigValue("0.5", ValueSource.Remote);
        Assert.Equal(0.5, value.DoubleValue);
        Assert.Throws<FormatException>(() => value.LongValue);
    }
}
