using System.Numerics;

namespace Engine.Tests.Rendering;

public class TextTests
{
    private static readonly FontMetrics Font = ShippedFont.Metrics;

    [Theory]
    [InlineData("Aa?")]
    [InlineData("ğĞıİşŞçÇöÖüÜ")]
    [InlineData("Привет, мир")]
    [InlineData("éàñß€")]
    public void The_shipped_font_covers_latin_turkish_and_cyrillic(string text)
    {
        foreach (var c in text) Assert.True(Font.HasGlyph(c), $"no glyph for '{c}' (U+{(int)c:X4})");
    }

    [Fact]
    public void Sizes_scale_the_metrics_and_missing_glyphs_measure_as_a_question_mark()
    {
        Assert.Equal(2 * Font.Advance('W', 20), Font.Advance('W', 40), 3);
        Assert.True(Font.Advance('W', 20) > Font.Advance('i', 20));
        Assert.Equal(20f, Font.BaselineOffset(20) - Font.Descent * 20f / (Font.Ascent - Font.Descent), 3);
        Assert.False(Font.HasGlyph(0x4E2D));
        Assert.Equal(Font.Advance('?', 30), Font.Advance(0x4E2D, 30));
    }

    [Fact]
    public void Rich_text_colours_nest_and_other_style_tags_are_taken_out()
    {
        var chars = new List<RichText.Character>();
        RichText.Parse("a<color=red>b<color=#0000FF80>c</color>d</color><b>e</b><size=40>f</size><u>g", Color.White, tags: true, chars);

        Assert.Equal("abcdef<u>g", string.Concat(chars.Select(c => char.ConvertFromUtf32(c.Codepoint))));
        Assert.Equal(Color.White, chars[0].Color);
        Assert.Equal(Color.Red, chars[1].Color);
        Assert.Equal(new Color(0f, 0f, 1f, 128 / 255f), chars[2].Color);
        Assert.Equal(Color.Red, chars[3].Color);
        Assert.Equal(Color.White, chars[4].Color);

        RichText.Parse("<color=red>x", Color.White, tags: false, chars);
        Assert.Equal("<color=red>x".Length, chars.Count);
        Assert.Equal("Plain bold", RichText.Strip("<color=\"green\">Plain</color> <b>bold</b>"));
    }

    [Fact]
    public void Wrapping_breaks_before_the_word_that_overflows_and_a_long_word_between_letters()
    {
        float size = 20f;
        float wordWidth = TextLayout.Measure(Font, "hello", size).X;
        var layout = new TextLayout();

        layout.Build(Font, "hello hello hello", new TextStyle(size, Color.White), new Vector2(wordWidth * 2.2f, 500));
        Assert.Equal(2, layout.LineCount);
        Assert.Equal(Font.LineHeight(size), layout.Glyphs[10].Position.Y, 3);
        Assert.Equal(0f, layout.Glyphs[10].Position.X, 3);

        layout.Build(Font, "abcdefghij", new TextStyle(size, Color.White), new Vector2(TextLayout.Measure(Font, "abcd", size).X + 0.5f, 500));
        Assert.Equal(3, layout.LineCount);
        Assert.Equal('e', layout.Glyphs[4].Codepoint);
        Assert.Equal(0f, layout.Glyphs[4].Position.X, 3);

        layout.Build(Font, "hello hello hello", new TextStyle(size, Color.White, Wrap: false), new Vector2(10, 500));
        Assert.Equal(1, layout.LineCount);
    }

    [Theory]
    [InlineData(HorizontalTextAlign.Left, VerticalTextAlign.Top, 0f, 0f)]
    [InlineData(HorizontalTextAlign.Center, VerticalTextAlign.Middle, 0.5f, 0.5f)]
    [InlineData(HorizontalTextAlign.Right, VerticalTextAlign.Bottom, 1f, 1f)]
    public void Lines_and_the_block_align_in_their_box(HorizontalTextAlign h, VerticalTextAlign v, float fx, float fy)
    {
        var box = new Vector2(300, 200);
        var layout = new TextLayout();
        layout.Build(Font, "Hi\nthere", new TextStyle(24f, Color.White, h, v), box);

        var size = layout.Size;
        Assert.Equal(2, layout.LineCount);
        Assert.Equal((box.Y - size.Y) * fy, layout.Glyphs[0].Position.Y, 3);
        float secondLine = TextLayout.Measure(Font, "there", 24f).X;
        Assert.Equal((box.X - secondLine) * fx, layout.Glyphs[2].Position.X, 3);
        Assert.Equal(Font.LineHeight(24f) * 2, size.Y, 3);
    }

    [Fact]
    public void Measuring_ignores_tags_spaces_at_line_ends_and_counts_every_line()
    {
        var plain = TextLayout.Measure(Font, "Score 10", 30f);
        Assert.Equal(plain, TextLayout.Measure(Font, "<color=yellow>Score</color> 10", 30f));
        Assert.Equal(plain.X, TextLayout.Measure(Font, "Score 10   ", 30f).X, 3);
        Assert.Equal(3 * Font.LineHeight(30f), TextLayout.Measure(Font, "a\n\nb", 30f).Y, 3);
        Assert.Equal(Vector2.Zero, TextLayout.Measure(Font, "", 30f));
    }
}
