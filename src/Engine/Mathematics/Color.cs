/*
 * Holds a colour as four floats, with channel arithmetic and conversion to and from text. The
 * operators treat alpha like the other channels and do not clamp, so sums and products may leave
 * [0,1]. Hex text goes through Color32 both ways, which limits it to 256 steps a channel; ToHex
 * clamps on that conversion.
 */
using System.Globalization;

namespace Engine;

/// <summary>A linear RGBA colour with float channels, normally in [0,1].</summary>
public partial record struct Color(float R, float G, float B, float A)
{
    public Color(float r, float g, float b) : this(r, g, b, 1f) { }

    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);
    public static Color Yellow => new(1f, 1f, 0f);
    public static Color Cyan => new(0f, 1f, 1f);
    public static Color Magenta => new(1f, 0f, 1f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Clear => new(0f, 0f, 0f, 0f);

    public readonly Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Interpolates every channel with t clamped to [0,1].</summary>
    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, Maths.Clamp01(t));

    /// <summary>
    /// A t outside [0,1] extrapolates: from 0.2 to 0.6 with t 1.5 gives 0.8.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) => new(
        a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Alpha is scaled too, so White * 0.5f is half transparent; use WithAlpha afterwards to keep a
    /// colour opaque.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A * k);
    public static Color operator *(float k, Color c) => c * k;
    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    /// <summary>"#RRGGBBAA" in upper case; channels are clamped to [0,1] and rounded.</summary>
    public readonly string ToHex()
    {
        // The implicit conversion clamps and rounds: 0.5 becomes 127.5, then 128, so Gray prints
        // as #808080FF.
        Color32 c = this;
        return string.Create(CultureInfo.InvariantCulture, $"#{c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2}");
    }

    /// <summary>
    /// Reads "#RGB", "#RRGGBB", "#RRGGBBAA" (any case) or a colour name as used in rich-text tags
    /// ("red", "orange", "grey", ...). Names follow the web palette, so "green" is #008000.
    /// </summary>
    public static bool TryParseHtml(string? text, out Color color)
    {
        // A null, empty or malformed hex text returns false and leaves this value, black with zero
        // alpha.
        color = default;
        if (string.IsNullOrEmpty(text)) return false;
        if (text[0] != '#') return HtmlColorNames.TryGet(text, out color);

        var digits = text.AsSpan(1);
        // Checking the length first means the digits always fit a uint. Four digits (#RGB plus
        // alpha) are refused.
        if (digits.Length is not (3 or 6 or 8)) return false;
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value)) return false;

        // A single hex digit times 17 is that digit written twice: 8 becomes 136, or 0x88, and F
        // becomes 255. The byte casts keep only the low eight bits, so the longer forms need no
        // masks. Forms without alpha are opaque.
        color = digits.Length switch
        {
            3 => new Color32((byte)(((value >> 8) & 0xF) * 17), (byte)(((value >> 4) & 0xF) * 17), (byte)((value & 0xF) * 17), 255),
            6 => new Color32((byte)(value >> 16), (byte)(value >> 8), (byte)value, 255),
            _ => new Color32((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value),
        };
        return true;
    }

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");
}
