using System.Text;
using Engine.UI;

namespace Engine;

/// <summary>The UI's text metrics from a real font, so headless layout is the window's layout.</summary>
public sealed class FontTextMeasurer(FontMetrics font) : ITextMeasurer
{
    public FontMetrics Font { get; } = font;

    /// <summary>Bold text is drawn over the regular glyphs, so it measures the same.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float width = 0f;
        foreach (var rune in text.EnumerateRunes()) width += Font.Advance(rune.Value, fontSize);
        return width;
    }

    public float LineHeight(float fontSize) => Font.LineHeight(fontSize);
}
