using System.Collections;
using Engine.UI;

namespace Pelmora.DrinkMixer;

/// <summary>The hold-to-fill hint: 1.5 s after it starts it fades in and out again and again until the first press.</summary>
public sealed class DrinkServingTutorial : Component
{
    private const float FirstDelay = 1.5f;

    public FadingGroup? canvas;
    public AnimationCurve curve = CoroutineTemplate.LinearCurve;
    /// <summary>Seconds per fade.</summary>
    public float animateSpeed = 0.75f;
    /// <summary>Kept for the scene; no behaviour reads it.</summary>
    public float stopTime;

    protected override void OnStart()
    {
        if (canvas) StartRoutine(Fade(canvas!));
    }

    private IEnumerator Fade(FadingGroup group)
    {
        group.alpha = 0f;
        yield return new WaitSeconds(FirstDelay);
        while (true)
        {
            yield return FadeOnce(group, 0f, 1f);
            yield return FadeOnce(group, 1f, 0f);
        }
    }

    private IEnumerator FadeOnce(FadingGroup group, float from, float to)
    {
        float t = 0f;
        while (t < 1f)
        {
            if (Input.PointerPressed)
            {
                group.Entity.SetActive(false);
                yield break;
            }
            t = Math.Min(1f, t + Time.DeltaTime / animateSpeed);
            group.alpha = Maths.Lerp(from, to, curve.Evaluate(t));
            yield return null;
        }
    }
}
