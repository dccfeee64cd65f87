using System.Text;

namespace Engine;

/// <summary>
/// Splits text with rich-text tags into coloured code points. <c>&lt;color=red&gt;</c>, <c>&lt;color=#RRGGBBAA&gt;</c>
/// (also quoted) and <c>&lt;/color&gt;</c> nest; <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c> and <c>&lt;size=..&gt;</c> and their
/// closing tags are taken out; anything else in angle brackets stays as it is written.
/// </summary>
public static class RichText
{
    public readonly record struct Character(int Codepoint, Color Color);

    public static void Parse(string text, Color baseColor, bool tags, List<Character> output)
    {
        output.Clear();
        var colors = new Stack<Color>();
        var current = baseColor;
        for (int i = 0; i < text.Length;)
        {
            if (tags && text[i] == '<' && TryTag(text, i, ref current, colors, out int length))
            {
                i += length;
                continue;
            }
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out int used); // a lone surrogate reads as U+FFFD
            output.Add(new Character(rune.Value, current));
            i += used;
        }
    }

    /// <summary>Text with every recognised tag removed.</summary>
    public static string Strip(string text)
    {
        var characters = new List<Character>();
        Parse(text, Color.White, tags: true, characters);
        var sb = new StringBuilder(text.Length);
        foreach (var c in characters) sb.Append(char.ConvertFromUtf32(c.Codepoint));
        return sb.ToString();
    }

    private static bool TryTag(string text, int start, ref Color current, Stack<Color> colors, out int length)
    {
        length = 0;
        int close = text.IndexOf('>', start + 1);
        if (close < 0) return false;
        var tag = text.AsSpan(start + 1, close - start - 1);
        length = close - start + 1;
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = tag[6..].Trim().Trim('"').Trim('\'').ToString();
            if (!Color.TryParseHtml(value, out var color)) return false;
            colors.Push(current);
            current = color;
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (colors.Count > 0) current = colors.Pop();
            return true;
        }
        return tag is "b" or "/b" or "i" or "/i" or "/size" || tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase);
    }
}
