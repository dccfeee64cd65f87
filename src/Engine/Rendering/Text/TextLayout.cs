using System.Numerics;

namespace Engine;

public enum HorizontalTextAlign { Left, Center, Right }

public enum VerticalTextAlign { Top, Middle, Bottom }

/// <summary>How a block of text is set: size in pixels, colour, alignment in its box, wrapping, rich-text tags and line spacing.</summary>
public readonly record struct TextStyle(
    float FontSize,
    Color Color,
    HorizontalTextAlign Horizontal = HorizontalTextAlign.Left,
    VerticalTextAlign Vertical = VerticalTextAlign.Top,
    bool Wrap = true,
    bool RichText = true,
    float LineSpacing = 1f);

/// <summary>One glyph placed in a box: its pen position at the top of its line, y growing downwards.</summary>
public readonly record struct PlacedGlyph(int Codepoint, Vector2 Position, Color Color);

/// <summary>
/// Sets text in a box: breaks lines at newlines and, when wrapping, before the word that would overflow (a word
/// wider than the box breaks between letters), then aligns lines and the block. The same layout feeds headless
/// measuring and the window's drawing. Reuse one instance to avoid allocating per layout.
/// </summary>
public sealed class TextLayout
{
    private readonly List<RichText.Character> _characters = [];
    private readonly List<PlacedGlyph> _glyphs = [];
    private readonly List<(int start, int end, float width)> _lines = [];

    public IReadOnlyList<PlacedGlyph> Glyphs => _glyphs;

    public int LineCount => _lines.Count;

    /// <summary>Width of the widest line and height of all lines.</summary>
    public Vector2 Size { get; private set; }

    public void Build(FontMetrics font, string text, TextStyle style, Vector2 box)
    {
        RichText.Parse(text ?? "", style.Color, style.RichText, _characters);
        _glyphs.Clear();
        _lines.Clear();
        float size = style.FontSize;
        BreakLines(font, size, style.Wrap ? box.X : float.PositiveInfinity);

        float lineHeight = font.LineHeight(size) * style.LineSpacing;
        float height = _lines.Count == 0 ? 0f : (_lines.Count - 1) * lineHeight + font.LineHeight(size);
        float widest = 0f;
        foreach (var line in _lines) widest = MathF.Max(widest, line.width);
        Size = new Vector2(widest, height);

        float top = style.Vertical switch
        {
            VerticalTextAlign.Middle => (box.Y - height) * 0.5f,
            VerticalTextAlign.Bottom => box.Y - height,
            _ => 0f,
        };
        for (int l = 0; l < _lines.Count; l++)
        {
            var (start, end, width) = _lines[l];
            float x = style.Horizontal switch
            {
                HorizontalTextAlign.Center => (box.X - width) * 0.5f,
                HorizontalTextAlign.Right => box.X - width,
                _ => 0f,
            };
            float y = top + l * lineHeight;
            for (int i = start; i < end; i++)
            {
                var c = _characters[i];
                if (c.Codepoint != '\n' && c.Codepoint != ' ') _glyphs.Add(new PlacedGlyph(c.Codepoint, new Vector2(x, y), c.Color));
                x += Advance(font, c.Codepoint, size);
            }
        }
    }

    /// <summary>Size of the text without a box: no wrapping, only its own newlines.</summary>
    public static Vector2 Measure(FontMetrics font, string text, float fontSize, bool richText = true)
    {
        var layout = new TextLayout();
        layout.Build(font, text, new TextStyle(fontSize, Color.White, Wrap: false, RichText: richText), Vector2.Zero);
        return layout.Size;
    }

    private void BreakLines(FontMetrics font, float size, float maxWidth)
    {
        int lineStart = 0, lastSpace = -1;
        float width = 0f;
        for (int i = 0; i < _characters.Count; i++)
        {
            int cp = _characters[i].Codepoint;
            if (cp == '\n')
            {
                _lines.Add((lineStart, i, Width(font, size, lineStart, i)));
                lineStart = i + 1;
                lastSpace = -1;
                width = 0f;
                continue;
            }
            float advance = Advance(font, cp, size);
            if (cp != ' ' && width + advance > maxWidth + 0.01f && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    // Break at the last space: the space itself ends the line and is not drawn.
                    _lines.Add((lineStart, lastSpace, Width(font, size, lineStart, lastSpace)));
                    lineStart = lastSpace + 1;
                }
                else
                {
                    _lines.Add((lineStart, i, width));
                    lineStart = i;
                }
                lastSpace = -1;
                width = Width(font, size, lineStart, i);
            }
            if (cp == ' ') lastSpace = i;
            width += advance;
        }
        if (_characters.Count > 0) _lines.Add((lineStart, _characters.Count, Width(font, size, lineStart, _characters.Count)));
    }

    /// <summary>Width of characters start..end, trailing spaces left out.</summary>
    private float Width(FontMetrics font, float size, int start, int end)
    {
        while (end > start && _characters[end - 1].Codepoint == ' ') end--;
        float w = 0f;
        for (int i = start; i < end; i++) w += Advance(font, _characters[i].Codepoint, size);
        return w;
    }

    private static float Advance(FontMetrics font, int codepoint, float size) => codepoint == '\n' ? 0f : font.Advance(codepoint, size);
}
