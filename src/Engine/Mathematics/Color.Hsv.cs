/*
 * Converts between RGB and hue, saturation and value by cutting the hue circle into six sectors.
 * Both directions count them from red at 0, with green at 2 and blue at 4.
 */
namespace Engine;

public partial record struct Color
{
    /// <summary>An opaque colour from hue, saturation and value, each in [0,1] (hue wraps).</summary>
    public static Color HSVToRGB(float h, float s, float v)
    {
        float sector = Maths.Repeat(h, 1f) * 6f;
        int index = (int)MathF.Floor(sector);
        float f = sector - index;
        float p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        // With h 0.5 and s and v 1, sector is 3 and f is 0, so case 3 gives (0, 1, 1), cyan. The
        // remainder sends an index of 6, from a hue rounded up to 1, back to red.
        return (index % 6) switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    /// <summary>Hue, saturation and value of a colour, each in [0,1]; alpha is ignored.</summary>
    public static void RGBToHSV(Color color, out float h, out float s, out float v)
    {
        float max = MathF.Max(color.R, MathF.Max(color.G, color.B));
        float min = MathF.Min(color.R, MathF.Min(color.G, color.B));
        float range = max - min;
        v = max;
        s = max > 0f ? range / max : 0f;
        // A grey has no hue, and the division below would be by zero.
        if (range <= 0f)
        {
            h = 0f;
            return;
        }
        float sector =
            max == color.R ? (color.G - color.B) / range :
            max == color.G ? 2f + (color.B - color.R) / range :
            4f + (color.R - color.G) / range;
        // Reds leaning to blue give a negative sector: (1, 0, 0.5) gives -0.5, which wraps to
        // about 0.917.
        h = Maths.Repeat(sector / 6f, 1f);
        if (h >= 1f) h = 0f;
    }
}
