/*
 * Tests the shipped font's coverage and metrics, and then checks that UI layout and
 * FontTextMeasurer arrive at the same widths. Expected widths come from Measure, which adds up the
 * advances of single characters, so no test relies on fixed pixel numbers for the font.
 */
using System.Numerics;
using Engine.UI;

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
        // The size spans ascent to descent, and the descent is subtracted as a negative number.
        // With an ascent of 800 and a descent of -200, for instance, the baseline would lie 16
        // below the top at size 20, leaving 4 beneath it.
        Assert.Equal(20f, Font.BaselineOffset(20) - Font.Descent * 20f / (Font.Ascent - Font.Descent), 3);
        Assert.False(Font.HasGlyph(0x4E2D));
        Assert.Equal(Font.Advance('?', 30), Font.Advance(0x4E2D, 30));
    }

    [Fact]
    public void Headless_ui_text_is_laid_out_with_the_shipped_fonts_advances()
    {
        using var world = new World(new WorldOptions { ContentRoot = ShippedFont.ContentRoot });
        UiContent.Use(world);
        var canvas = world.CreateEntity("Canvas").AddComponent<Canvas>();
        var rect = RectTransform.Of(world.CreateEntity("Label", canvas.Transform));
        float word = Measure("hello", 20f);
        // Room for 2.2 words fits two words and the space between them, but not a third.
        rect.sizeDelta = new Vector2(word * 2.2f, 200f);
        var text = rect.Entity.AddComponent<Text>();
        text.fontSize = 20f;
        text.text = "<color=yellow>hello</color> hello hello";
        world.Step(1f / 60f);

        var layout = text.GetLayout();
        Assert.Equal(2, layout.LineCount);
        Assert.Equal(Font.LineHeight(20f), layout.LineHeight, 3);
        // The colour change ends the first run, so the second starts with the space. The space at
        // the line break belongs to no run, and the third is the bare word.
        Assert.Equal(word, layout.Runs[0].Width, 3);
        Assert.Equal(Measure(" hello", 20f), layout.Runs[1].Width, 3);
        Assert.Equal(Measure("hello", 20f), layout.Runs[2].Width, 3);
    }

    [Fact]
    public void Bold_and_surrogate_pairs_measure_by_code_point()
    {
        var measurer = new FontTextMeasurer(Font);
        Assert.Equal(measurer.MeasureWidth("Hi", 30f, bold: false), measurer.MeasureWidth("Hi", 30f, bold: true));
        // This code point takes two UTF-16 chars. It must measure as one glyph, not as two missing
        // ones.
        Assert.Equal(Font.Advance(0x1F600, 30f), measurer.MeasureWidth(char.ConvertFromUtf32(0x1F600), 30f, bold: false), 3);
        Assert.Equal(Font.LineHeight(30f), measurer.LineHeight(30f));
    }

    private static float Measure(string text, float size) => text.Sum(c => Font.Advance(c, size));
}
