/// <summary>
/// Checks Color parsing, hex output, conversion to and from Color32, blending and HSV conversion.
/// Parsed and formatted colours are compared as Color32, because bytes hide the small differences
/// of float channels.
/// </summary>
public class ColorTests
{
    /// <summary>
    /// Three-digit forms double each digit, so #F80 is FF 88 00, or 255, 136, 0. Eight digits put
    /// alpha last, and the other forms are opaque. Names ignore case, and "green" is 128 while
    /// "lime" is 255.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", 255, 0, 0, 255)]
    [InlineData("#00ff7f", 0, 255, 127, 255)]
    [InlineData("#F80", 255, 136, 0, 255)]
    [InlineData("#abc", 170, 187, 204, 255)]
    [InlineData("#11223344", 17, 34, 51, 68)]
    [InlineData("red", 255, 0, 0, 255)]
    [InlineData("Green", 0, 128, 0, 255)]
    [InlineData("BLUE", 0, 0, 255, 255)]
    [InlineData("yellow", 255, 255, 0, 255)]
    [InlineData("white", 255, 255, 255, 255)]
    [InlineData("black", 0, 0, 0, 255)]
    [InlineData("orange", 255, 165, 0, 255)]
    [InlineData("cyan", 0, 255, 255, 255)]
    [InlineData("magenta", 255, 0, 255, 255)]
    [InlineData("grey", 128, 128, 128, 255)]
    [InlineData("gray", 128, 128, 128, 255)]
    [InlineData("purple", 128, 0, 128, 255)]
    [InlineData("brown", 165, 42, 42, 255)]
    [InlineData("lime", 0, 255, 0, 255)]
    public void TryParseHtml_reads_hex_forms_and_names(string text, byte r, byte g, byte b, byte a)
    {
        Assert.True(Color.TryParseHtml(text, out var color));
        Assert.Equal(new Color32(r, g, b, a), (Color32)color);
    }

    /// <summary>
    /// "#-12345" has the length of a valid six-digit form, so a length check is not enough and a
    /// sign must not pass as part of a number. Four digits are not read as a short form with alpha.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#12")]
    [InlineData("#1234")]
    [InlineData("#12345")]
    [InlineData("#GGHHII")]
    [InlineData("#-12345")]
    [InlineData("#123456789")]
    [InlineData("FF0000")]
    [InlineData("rouge")]
    [InlineData(" red")]
    public void TryParseHtml_rejects_anything_else(string? text)
    {
        Assert.False(Color.TryParseHtml(text, out var color));
        // A failed parse must also leave the out value at its default.
        Assert.Equal(default, color);
    }

    [Fact]
    public void ToHex_writes_RRGGBBAA_that_parses_back()
    {
        var color = new Color(1f, 0.5f, 0f, 0.25f);
        // 0.5 * 255 = 127.5 rounds to 128 (80), and 0.25 * 255 = 63.75 rounds to 64 (40).
        Assert.Equal("#FF800040", color.ToHex());
        Assert.True(Color.TryParseHtml(color.ToHex(), out var back));
        // The float channels differ after the trip, since 0.5 comes back as 128 / 255, but the
        // bytes match.
        Assert.Equal((Color32)color, (Color32)back);
        Assert.Equal("#FF0000FF", new Color(2f, -1f, 0f).ToHex());
    }

    [Fact]
    public void Color32_conversion_rounds_and_clamps()
    {
        Assert.Equal(new Color32(128, 0, 255, 255), (Color32)new Color(0.5f, -0.3f, 1.7f));
        // The implicit conversion divides by 255, so 51 becomes 0.2.
        Color back = new Color32(51, 102, 153, 255);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), back);
    }

    [Fact]
    public void Lerp_clamps_unclamped_extrapolates_and_arithmetic_is_per_channel()
    {
        Assert.Equal(Color.White, Color.Lerp(Color.Black, Color.White, 3f));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Color.Lerp(Color.Black, Color.White, 0.5f));
        // Each channel goes 0 + (1 - 0) * -1 = -1 with no clamping. Alpha is 1 at both ends and
        // stays 1.
        Assert.Equal(new Color(-1f, -1f, -1f, 1f), Color.LerpUnclamped(Color.Black, Color.White, -1f));
        Assert.Equal(new Color(0.5f, 0f, 0f, 0.5f), Color.Red * new Color(0.5f, 1f, 1f, 0.5f));
        Assert.Equal(new Color(1f, 0f, 0f, 0.3f), Color.Red.WithAlpha(0.3f));
        Assert.Equal(0f, Color.Clear.A);
    }

    /// <summary>
    /// Hue is a fraction of a full turn, so 1/3 is green. In the last row the lowest channel is 0.7
    /// * (1 - 0.8) = 0.14. Grey has no hue of its own, so its row uses hue 0, the value RGBToHSV
    /// gives back.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 1f, 0f, 0f)]
    [InlineData(1f / 3f, 1f, 1f, 0f, 1f, 0f)]
    [InlineData(2f / 3f, 1f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(0.5f, 0.5f, 1f, 0.5f, 1f, 1f)]
    [InlineData(0f, 0f, 0.25f, 0.25f, 0.25f, 0.25f)]
    [InlineData(0.9f, 0.8f, 0.7f, 0.7f, 0.14f, 0.476f)]
    public void HSV_converts_both_ways(float h, float s, float v, float r, float g, float b)
    {
        var color = Color.HSVToRGB(h, s, v);
        AssertNear.Equal(r, color.R, 1e-3f);
        AssertNear.Equal(g, color.G, 1e-3f);
        AssertNear.Equal(b, color.B, 1e-3f);
        Color.RGBToHSV(color, out float h2, out float s2, out float v2);
        AssertNear.Equal(h, h2, 1e-3f);
        AssertNear.Equal(s, s2, 1e-3f);
        AssertNear.Equal(v, v2, 1e-3f);
    }
}
