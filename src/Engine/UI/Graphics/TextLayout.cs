/*
 * Breaks a label's display text into lines and places one run per style span and line, caching the
 * result. Update serves drawing: it parses, breaks lines and places runs, in that order because
 * each step reads the lists the one before it filled. Measure serves size queries and shares the
 * parsed spans and the line list, so it leaves lines that may not suit the drawn rectangle and
 * forces the next Update to lay out again.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A stretch of one line in one style. <see cref="Position"/> is its top-left corner in the text's own space
/// (pivot at the origin, y up); characters [Start, Start + Length) of <see cref="TextLayout.DisplayText"/>.
/// </summary>
public readonly record struct TextRun(int Start, int Length, Vector2 Position, float Width, Color Color, bool Bold, bool Italic);

/// <summary>Lines of a <see cref="Text"/> broken to its width and aligned in its rectangle.</summary>
public sealed class TextLayout
{
    private readonly List<StyleSpan> _spans = [];
    /// <summary>
    /// End is exclusive, and trailing spaces and the line feed lie outside the range.
    /// </summary>
    private readonly List<(int Start, int End)> _lines = [];
    private readonly List<TextRun> _runs = [];
    private string? _markup;
    private bool _rich;
    private float _fontSize, _lineSpacing;
    private Rect _rect;
    private Alignment _alignment;
    private bool _wrap;
    private Color _color;
    private ITextMeasurer? _measurer;
    private bool _stale = true;

    public string DisplayText { get; private set; } = "";

    public IReadOnlyList<TextRun> Runs => _runs;

    public int LineCount => _lines.Count;

    public float FontSize => _fontSize;

    public float LineHeight { get; private set; }

    internal void Update(Text text, Rect rect, ITextMeasurer measurer)
    {
        // Parsing comes before the cache test because it detects changed text. If Measure has
        // already parsed that change, this returns false and the stale flag forces the layout
        // instead. Colour is part of the test because runs store their final colour.
        bool shapeChanged = Parse(text);
        if (!shapeChanged && !_stale && rect == _rect && text.fontSize == _fontSize && text.alignment == _alignment && text.wrap == _wrap &&
            text.lineSpacing == _lineSpacing && text.color == _color && ReferenceEquals(measurer, _measurer)) return;
        _rect = rect;
        _fontSize = text.fontSize;
        _alignment = text.alignment;
        _wrap = text.wrap;
        _lineSpacing = text.lineSpacing;
        _color = text.color;
        _measurer = measurer;
        _stale = false;
        LineHeight = measurer.LineHeight(_fontSize) * _lineSpacing;
        BreakLines(measurer, _wrap ? rect.Width : float.PositiveInfinity);
        PlaceRuns(text.color, measurer);
    }

    /// <summary>Width of the longest unbroken line and height of the lines broken at <paramref name="width"/>.</summary>
    internal Vector2 Measure(Text text, float width, ITextMeasurer measurer)
    {
        Parse(text);
        float lineHeight = measurer.LineHeight(text.fontSize) * text.lineSpacing;
        BreakLines(measurer, float.PositiveInfinity, text.fontSize);
        float widest = 0f;
        foreach (var (s, e) in _lines) widest = MathF.Max(widest, Width(s, e, measurer, text.fontSize));
        // The width returned stays that of the unbroken lines; wrapping affects only the height. A
        // width of zero or less leaves the lines unbroken.
        if (text.wrap && width > 0f) BreakLines(measurer, width, text.fontSize);
        var size = new Vector2(widest, _lines.Count * lineHeight);
        _stale = true; // the lines were broken for measuring: lay out afresh for drawing
        return size;
    }

    private bool Parse(Text text)
    {
        // Compares references, not contents: an equal but distinct string is merely parsed again.
        if (ReferenceEquals(text.text, _markup) && text.richText == _rich) return false;
        _markup = text.text;
        _rich = text.richText;
        if (_rich) DisplayText = RichText.Parse(_markup, _spans);
        else
        {
            DisplayText = _markup;
            _spans.Clear();
            // Plain text still needs a span, since widths and runs are built by walking the spans;
            // without one it would measure zero and draw nothing.
            if (_markup.Length > 0) _spans.Add(new StyleSpan(0, _markup.Length, null, false, false));
        }
        return true;
    }

    private void BreakLines(ITextMeasurer m, float maxWidth) => BreakLines(m, maxWidth, _fontSize);

    private void BreakLines(ITextMeasurer m, float maxWidth, float size)
    {
        _lines.Clear();
        var s = DisplayText;
        int paragraph = 0;
        // The test includes the end of the string, so empty text gives one empty line and a final
        // line feed adds one: "a\n" makes two lines.
        while (paragraph <= s.Length)
        {
            int end = s.IndexOf('\n', paragraph);
            if (end < 0) end = s.Length;
            BreakParagraph(paragraph, end, m, maxWidth, size);
            paragraph = end + 1;
        }
    }

    // Greedy: words join the line while it fits; a word wider than a whole line is cut between characters.
    private void BreakParagraph(int start, int end, ITextMeasurer m, float maxWidth, float size)
    {
        var s = DisplayText;
        int lineStart = start, pos = start;
        while (pos < end)
        {
            int wordStart = pos, wordEnd = pos;
            while (wordEnd < end && s[wordEnd] != ' ') wordEnd++;
            int next = wordEnd;
            while (next < end && s[next] == ' ') next++;
            // Measured up to the end of the word, without the spaces after it, so trailing spaces
            // never push a fitting word to the next line.
            if (Width(lineStart, wordEnd, m, size) <= maxWidth) { pos = next; continue; }
            // Something already stands on this line: end it there and try the same word again at
            // the start of a new one.
            if (wordStart > lineStart)
            {
                _lines.Add((lineStart, TrimEnd(lineStart, wordStart)));
                lineStart = wordStart;
                continue;
            }
            // At least one character is taken even if it is too wide, or the loop would not
            // advance. With 7 units per character and a width of 20, "abcde" becomes "ab", "cd"
            // and "e".
            int cut = wordStart + 1;
            while (cut < wordEnd && Width(lineStart, cut + 1, m, size) <= maxWidth) cut++;
            _lines.Add((lineStart, cut));
            lineStart = pos = cut;
        }
        _lines.Add((lineStart, TrimEnd(lineStart, end)));
    }

    private int TrimEnd(int from, int to)
    {
        while (to > from && DisplayText[to - 1] == ' ') to--;
        return to;
    }

    private float Width(int from, int to, ITextMeasurer m, float size)
    {
        // Summed span by span because the measurer is told whether each piece is bold.
        float w = 0f;
        foreach (var span in _spans)
        {
            int a = Math.Max(from, span.Start), b = Math.Min(to, span.Start + span.Length);
            if (b > a) w += m.MeasureWidth(DisplayText.AsSpan(a, b - a), size, span.Bold);
        }
        return w;
    }

    private void PlaceRuns(Color baseColor, ITextMeasurer m)
    {
        _runs.Clear();
        float total = _lines.Count * LineHeight;
        // The factor shares out the spare height: a rectangle 100 high with two lines of 20 leaves
        // 60, so a factor of 0.5 starts the text 30 below the top edge.
        float top = _rect.YMax - (_rect.Height - total) * _alignment.FromTop();
        for (int l = 0; l < _lines.Count; l++)
        {
            var (from, to) = _lines[l];
            float x = _rect.XMin + (_rect.Width - Width(from, to, m, _fontSize)) * _alignment.Horizontal();
            float y = top - l * LineHeight;
            foreach (var span in _spans)
            {
                // Clips the span to the line, so a style that crosses a line break yields a run on
                // each line.
                int a = Math.Max(from, span.Start), b = Math.Min(to, span.Start + span.Length);
                if (b <= a) continue;
                float w = m.MeasureWidth(DisplayText.AsSpan(a, b - a), _fontSize, span.Bold);
                _runs.Add(new TextRun(a, b - a, new Vector2(x, y), w, span.Color ?? baseColor, span.Bold, span.Italic));
                x += w;
            }
        }
    }
}
