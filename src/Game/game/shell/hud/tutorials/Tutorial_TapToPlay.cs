/*
 * Starts a hand scale and a circle fade side by side in each cycle, timed against the same
 * moveTime, then waits before the next tap.
 */
using System.Collections;
using Engine.UI;

namespace Harnel.UI;

/// <summary>A hand that taps, with a circle flashing under the fingertip.</summary>
public sealed class Tutorial_TapToPlay : TutorialItem
{
    private const float TapScale = 0.9f;

    public RectTransform? hand;
    public Image? circle;
    public float moveTime = 0.5f;
    public float interval = 1f;

    public override void Play()
    {
        base.Play();
        // The circle's first fade is delayed, so without this reset it would show whatever alpha
        // it had until then.
        if (circle) circle!.color = Color.White.WithAlpha(0f);
        StartRoutine(Repeat());
    }

    private IEnumerator Repeat()
    {
        var pingPong = new CoroutineTemplate.Settings { curve = CoroutineTemplate.EaseInOutCurve, pingPong = true };
        while (true)
        {
            if (hand)
                CoroutineTemplate.LerpCoroutine(this, moveTime, 1f, TapScale, s => hand!.Transform.LocalScale = new System.Numerics.Vector3(s), settings: pingPong);
            // The delay and the rise add up to moveTime: 0.325 + 0.175 = 0.5 s, so the circle
            // peaks as the hand reaches TapScale.
            if (circle)
                CoroutineTemplate.LerpCoroutine(this, 0.35f * moveTime, 0f, 1f, a => circle!.color = circle.color.WithAlpha(a),
                    settings: new CoroutineTemplate.Settings { pingPong = true, delay = 0.65f * moveTime });
            yield return new WaitSeconds(2f * moveTime + interval);
        }
    }
}
