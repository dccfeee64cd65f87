using System.Collections;
using System.Globalization;
using Engine.UI;

/// <summary>A number counted up (or down) on a text in game time.</summary>
public static class TextCounter
{
    /// <summary>
    /// The first frame shows <paramref name="from"/> as it is; each later frame the ceiling of the linear
    /// interpolation at the elapsed share of <paramref name="time"/>, until the share reaches 1.
    /// </summary>
    public static IEnumerator Count(Component owner, Text? text, float from, float to, float time, string format)
    {
        Show(text, format, from);
        float elapsed = 0f;
        while (true)
        {
            yield return null;
            elapsed += owner.Time.DeltaTime;
            float share = time <= 0f ? 1f : Math.Min(1f, elapsed / time);
            Show(text, format, MathF.Ceiling(Maths.Lerp(from, to, share)));
            if (share >= 1f) yield break;
        }
    }

    private static void Show(Text? text, string format, float value)
    {
        if (text) text!.text = string.Format(CultureInfo.InvariantCulture, format, value);
    }
}
