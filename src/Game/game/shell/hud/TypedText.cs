using System.Collections;
using Engine.UI;

/// <summary>
/// Types a text letter by letter in game time: of n characters over T seconds, character i appears at i × T / n,
/// so the first at once and the last at T − T / n, and the routine ends at T. The schedule is kept from the start,
/// so frame lengths never add up to a drift. Characters are appended to whatever the text already holds.
/// </summary>
public static class TypedText
{
    // Frame times summed in floats fall a hair short of exact multiples.
    private const float Slack = 1e-4f;

    public static IEnumerator Type(Component owner, Text? text, string? value, float time)
    {
        if (string.IsNullOrEmpty(value)) yield break;
        float letterTime = time / value.Length;
        float elapsed = 0f;
        int shown = 0;
        while (true)
        {
            int due = letterTime <= 0f ? value.Length : Math.Min(value.Length, (int)(elapsed / letterTime + Slack) + 1);
            if (due > shown && text)
            {
                text!.text += value[shown..due];
            }
            shown = Math.Max(shown, due);
            if (shown == value.Length && elapsed + Slack * letterTime >= time) yield break;
            yield return null;
            elapsed += owner.Time.DeltaTime;
        }
    }

    /// <summary>Types one character every <paramref name="interval"/> seconds: the first at once, the routine ending one interval after the last.</summary>
    public static IEnumerator TypeEvery(Component owner, Text? text, string? value, float interval) =>
        Type(owner, text, value, interval * (value?.Length ?? 0));
}
