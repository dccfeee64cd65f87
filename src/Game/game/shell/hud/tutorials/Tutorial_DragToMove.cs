/*
 * Moves a hand along a list of curve points, computed once per play from its own position and the
 * two centres, lap after lap until the entity is inactive.
 */
using System.Collections;
using System.Numerics;

namespace Harnel.UI;

/// <summary>A hand that traces a figure-eight between two centres while the hint plays.</summary>
public sealed class Tutorial_DragToMove : TutorialItem
{
    public Transform? hand;
    public Transform? leftInfinityCenter;
    public Transform? rightInfinityCenter;
    public float moveTime = 2f;

    public override void Play()
    {
        // Activation comes first because Trace tests ActiveInHierarchy before each lap.
        base.Play();
        if (hand && leftInfinityCenter && rightInfinityCenter) StartRoutine(Trace(hand!));
    }

    private IEnumerator Trace(Transform hand)
    {
        float c = Vector3.Distance(leftInfinityCenter!.LocalPosition, rightInfinityCenter!.LocalPosition) / 2f;
        var start = hand.LocalPosition;
        var points = BernoulliLemniscate.GeneratePoint(new Vector2(start.X, start.Y), c);
        // One lap lasts moveTime: 2 s over 40 points gives 0.05 s for each move and the wait after
        // it.
        float step = moveTime / points.Count;
        while (Entity.ActiveInHierarchy)
        {
            foreach (var point in points)
            {
                hand.LocalMoveTo(new Vector3(point, 0f), step).SetEase(Ease.Linear);
                yield return new WaitSeconds(step);
            }
        }
    }
}
