/*
 * Drives the hand's pivot and alpha together from one interpolated value, alternating two
 * half-length flicks in an endless routine that Play starts.
 */
using System.Collections;
using System.Numerics;
using Engine.UI;

namespace Harnel.UI;

/// <summary>A hand that flicks to one side fading out, then to the other, every <see cref="moveTime"/> seconds.</summary>
public sealed class Tutorial_Swipe : TutorialItem
{
    public Image? hand;
    public float moveTime = 1f;

    public override void Play()
    {
        base.Play();
        if (hand) StartRoutine(Repeat(hand!));
    }

    private IEnumerator Repeat(Image hand)
    {
        var settings = new CoroutineTemplate.Settings { curve = CoroutineTemplate.EaseInOutCurve };
        void Show(float pivotX, float alpha)
        {
            hand.RectTransform.pivot = new Vector2(pivotX, 0.5f);
            hand.color = hand.color.WithAlpha(alpha);
        }
        while (true)
        {
            // Here p falls from 1 to 0, so pivot and alpha drop together: p = 0.5 gives pivot
            // 0.25, alpha 0.5.
            yield return CoroutineTemplate.LerpCoroutine(this, moveTime / 2f, 1f, 0f, p => Show(p / 2f, p), settings: settings).Coroutine;
            // Now p rises, so alpha is inverted; the flick restarts centred and opaque, and p =
            // 0.5 gives pivot 0.75.
            yield return CoroutineTemplate.LerpCoroutine(this, moveTime / 2f, 0f, 1f, p => Show(0.5f + p / 2f, 1f - p), settings: settings).Coroutine;
        }
    }
}
