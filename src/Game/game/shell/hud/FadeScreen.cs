using System.Collections;
using Engine.UI;

/// <summary>A full-screen image whose colour runs between two colours over one second of game time.</summary>
public sealed class FadeScreen : Component
{
    public const float FadeTime = 1f;

    public Image? image;
    public Color startColor = Color.Clear;
    public Color endColor = Color.Black;

    /// <summary>From the end colour back to the start colour.</summary>
    public void StartFade() => StartRoutine(Fade(endColor, startColor));

    /// <summary>From the start colour to the end colour.</summary>
    public void EndFade() => StartRoutine(Fade(startColor, endColor));

    private IEnumerator Fade(Color from, Color to)
    {
        if (!image) yield break;
        for (float t = 0f; t < FadeTime; t += Time.DeltaTime)
        {
            image!.color = Color.Lerp(from, to, t / FadeTime);
            yield return null;
        }
        image!.color = to;
    }
}
