/*
 * Turns a marked-up string into the text to show and a list of style spans that index it. One
 * left-to-right scan holds the open styles in two counters and a colour stack, and closes the
 * current run just before any of them changes, so the spans cover the shown text in order without
 * gaps or overlaps.
 */
using System.Text;

namespace Engine.UI;

/// <summary>A stretch of displayed text with one style: characters [Start, Start + Length) of the display string.</summary>
public readonly record struct StyleSpan(int Start, int Length, Color? Color, bool Bold, bool Italic);

/// <summary>
/// Reads the markup of rich text: &lt;color=#RRGGBB&gt; or &lt;color=name&gt; ... &lt;/color&gt;, &lt;b&gt;, &lt;i&gt;.
/// Tags nest; anything that is not a well-formed tag stays as written.
/// </summary>
public static class RichText
{
    public static string Parse(string markup, List<StyleSpan> spans)
    {
        spans.Clear();
        var display = new StringBuilder(markup.Length);
        var colours = new List<Color>();
        int bold = 0, italic = 0, runStart = 0;

        // Has to run before a counter or the colour stack changes, since it stamps their current
        // values on the text already copied. Two adjacent tags leave an empty run, which adds no
        // span.
        void Close()
        {
            if (display.Length > runStart)
                spans.Add(new StyleSpan(runStart, display.Length - runStart, colours.Count > 0 ? colours[^1] : null, bold > 0, italic > 0));
            runStart = display.Length;
        }

        for (int i = 0; i < markup.Length; i++)
        {
            if (markup[i] == '<' && TryTag(markup, i, out int end, out var tag))
            {
                switch (tag)
                {
                    case "b": Close(); bold++; break;
                    case "/b" when bold > 0: Close(); bold--; break;
                    case "i": Close(); italic++; break;
                    case "/i" when italic > 0: Close(); italic--; break;
                    case "/color" when colours.Count > 0: Close(); colours.RemoveAt(colours.Count - 1); break;
                    default:
                        if (tag.StartsWith("color=", StringComparison.Ordinal) && Color.TryParseHtml(tag[6..].Trim('"', '\''), out var c))
                        {
                            Close();
                            colours.Add(c);
                            break;
                        }
                        // Unknown tags, unreadable colours and closing tags with nothing open end
                        // here: the bracket is copied as text and the scan resumes at the next
                        // character.
                        display.Append(markup[i]);
                        continue;
                }
                i = end;
                continue;
            }
            display.Append(markup[i]);
        }
        Close();
        return display.ToString();
    }

    private static bool TryTag(string s, int open, out int close, out string tag)
    {
        close = s.IndexOf('>', open + 1);
        tag = close > open + 1 ? s.Substring(open + 1, close - open - 1) : "";
        // Refusing a tag with another opening bracket inside lets a stray bracket stay text while
        // the real tag after it is still found.
        return close > 0 && tag.Length > 0 && tag.IndexOf('<') < 0;
    }
}
