/*
 * Repeats a press-and-slide gesture with two routines: Repeat starts a Chain per cycle and sleeps
 * for a computed time, while Chain runs the steps in order.
 */
using System.Collections;
using System.Numerics;
using Engine.UI;

namespace Harnel.UI;

/// <summary>A hand that presses, slides from side to side and lets go, again and again.</summary>
public sealed class Tutorial_HoldToMove : TutorialItem
{
    private const float PressedScale = 0.8f;

    public RectTransform? hand;
    public float moveTime = 1f;
    public float pressTime = 0.2f;
    public float interval = 0.5f;

    public override void Play()
    {
        base.Play();
        if (hand) StartRoutine(Repeat(hand!));
    }

    private IEnumerator Repeat(RectTransform hand)
    {
        while (true)
        {
            StartRoutine(Chain(hand));
            // Chain is not awaited, so this sum must cover it: with the defaults, 0.2 press + 2
            // slide + 0.2 release leaves 0.5 s of rest in a 2.9 s cycle.
            yield return new WaitSeconds(interval + 2f * moveTime + 2f * pressTime);
        }
    }

    private IEnumerator Chain(RectTransform hand)
    {
        var settings = new CoroutineTemplate.Settings { curve = CoroutineTemplate.EaseInOutCurve };
        void PivotX(float x) => hand.pivot = new Vector2(x, 0.5f);
        hand.Transform.ScaleTo(PressedScale, pressTime);
        yield return new WaitSeconds(pressTime);
        // The outer slides cover half the pivot range in half the time, which keeps all three at
        // the same average speed.
        yield return CoroutineTemplate.LerpCoroutine(this, moveTime / 2f, 0.5f, 0f, PivotX, settings: settings).Coroutine;
        yield return CoroutineTemplate.LerpCoroutine(this, moveTime, 0f, 1f, PivotX, settings: settings).Coroutine;
        yield return CoroutineTemplate.LerpCoroutine(this, moveTime / 2f, 1f, 0.5f, PivotX, settings: settings).Coroutine;
        // Nothing waits for the release here; the second pressTime in Repeat's wait leaves room
        // for it.
        hand.Transform.ScaleTo(1f, pressTime);
    }
}
