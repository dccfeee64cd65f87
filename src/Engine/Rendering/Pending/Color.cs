/*
 * Holds a colour as four float channels, usually 0 to 1 but not clamped here, and offers
 * constants, blending, multiplication and parsing of HTML-style text. Values outside the range
 * survive arithmetic and are cut off only on conversion to Color32.
 */
using System.Globalization;

namespace Engine;

// Stand-in with the same shape as the maths branch's Color; removed when that branch is merged.
public record struct Color(float R, float G, float B, float A)
{
    public Color(float r, float g, float b) : this(r, g, b, 1f) { }

    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);
    public static Color Yellow => new(1f, 1f, 0f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Clear => new(0f, 0f, 0f, 0f);

    public readonly Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// Clamps t first, so 1.5 gives b and -1 gives a, while LerpUnclamped carries on past both
    /// ends.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, Math.Clamp(t, 0f, 1f));

    public static Color LerpUnclamped(Color a, Color b, float t) => new(
        a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    public static Color operator *(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A * k);

    public static bool TryParseHtml(string? text, out Color color)
    {
        color = default;
        if (string.IsNullOrEmpty(text)) return false;
        if (text[0] != '#')
        {
            // Names match in any letter case. "green" is half as bright as the Green constant: 0.5
            // in G, not 1.
            var known = text.ToLowerInvariant() switch
            {
                "white" => White, "black" => Black, "red" => Red, "green" => new Color(0f, 0.5f, 0f), "blue" => Blue,
                "yellow" => Yellow, "grey" or "gray" => new Color(0.5f, 0.5f, 0.5f), "orange" => new Color(1f, 0.647f, 0f),
                _ => (Color?)null,
            };
            color = known ?? default;
            return known != null;
        }
        var digits = text.AsSpan(1);
        if (digits.Length is not (6 or 8)) return false;
        // The hex style refuses signs and spaces, and eight digits just fill a uint, so overflow
        // cannot happen.
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value)) return false;
        // Alpha comes last in the eight-digit form. "#FF8000" parses to 0x00FF8000, giving bytes
        // 255, 128, 0 and an alpha of 255.
        color = digits.Length == 6
            ? new Color32((byte)(value >> 16), (byte)(value >> 8), (byte)value, 255)
            : new Color32((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }
}
