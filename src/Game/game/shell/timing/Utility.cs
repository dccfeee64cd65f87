/*
 * Moves, turns and scales transforms between two given values and can call an action at the end.
 * The public overloads fill in a missing curve or action; Move, MoveLocal, Rotate and Scale each
 * supply the write functions for one property, and Interpolate does the timing for all of them.
 * ScaleLoop instead starts ScaleBackAndForth, which runs two such interpolations in turn. No
 * handle is returned, so callers cannot stop a single interpolation through this class. Starting a
 * second one on the same property does not stop the first: both write each frame until one ends.
 */
using System.Collections;
using System.Numerics;

/// <summary>
/// Fixed-duration interpolations started on a component (which owns the routine). Each writes its start value
/// inside the call, then one step a frame, and the exact end value on the last. Moves and turns count real
/// time, so they keep going while the game is paused; scaling and waits count game time.
/// </summary>
public static class Utility
{
    // ---- world position (real time) ----

    public static void MoveToTarget(Component mono, Transform objToMove, Vector3 pos1, Vector3 pos2, float time) =>
        Move(mono, objToMove, pos1, pos2, time, null, null);

    /// <summary>
    /// The curve shapes the steps before the last, which writes pos2 itself whatever the curve
    /// gives at 1. A null curve moves linearly.
    /// </summary>
    public static void MoveToTarget(Component mono, Transform objToMove, Vector3 pos1, Vector3 pos2, float time, AnimationCurve moveCurve) =>
        Move(mono, objToMove, pos1, pos2, time, moveCurve, null);

    public static void MoveToTarget(Component mono, Transform objToMove, Vector3 pos1, Vector3 pos2, float time, Action p) =>
        Move(mono, objToMove, pos1, pos2, time, null, p);

    public static void MoveToTarget(Component mono, Transform objToMove, Vector3 pos1, Vector3 pos2, float time, AnimationCurve moveCurve, Action p) =>
        Move(mono, objToMove, pos1, pos2, time, moveCurve, p);

    /// <summary>The two transforms' positions are read once, now.</summary>
    public static void MoveToTarget(Component mono, Transform objToMove, Transform pos1, Transform pos2, float time, Action p) =>
        Move(mono, objToMove, pos1.Position, pos2.Position, time, null, p);

    /// <summary>An empty curve moves linearly.</summary>
    public static void MoveToTarget(Component mono, Transform objToMove, Transform pos1, Transform pos2, float time, AnimationCurve moveCurve, Action p) =>
        Move(mono, objToMove, pos1.Position, pos2.Position, time, moveCurve.Length == 0 ? null : moveCurve, p);

    // ---- local position (real time) ----

    public static void MoveToTargetLocal(Component mono, Transform objToMove, Vector3 pos1, Vector3 pos2, float time) =>
        MoveLocal(mono, objToMove, pos1, pos2, time, null, null);

    public static void MoveToTargetLocal(Component mono, Transform objToMove, Vector3 pos1, Vector3 pos2, float time, AnimationCurve curve) =>
        MoveLocal(mono, objToMove, pos1, pos2, time, curve, null);

    public static void MoveToTargetLocal(Component mono, Transform objToMove, Vector3 pos1, Vector3 pos2, float time, Action p) =>
        MoveLocal(mono, objToMove, pos1, pos2, time, null, p);

    // ---- local Euler angles (real time), each angle as a plain number: 350 to 10 turns 340 degrees back ----

    public static void RotateToTarget(Component mono, Transform objToMove, Vector3 pos1, Vector3 pos2, float time) =>
        Rotate(mono, objToMove, pos1, pos2, time, null, null);

    public static void RotateToTarget(Component mono, Transform objToMove, Vector3 pos1, Vector3 pos2, float time, Action p) =>
        Rotate(mono, objToMove, pos1, pos2, time, null, p);

    public static void RotateToTarget(Component mono, Transform objToMove, Vector3 pos1, Vector3 pos2, float time, AnimationCurve curve) =>
        Rotate(mono, objToMove, pos1, pos2, time, curve, null);

    public static void RotateToTarget(Component mono, Transform objToMove, Vector3 pos1, Vector3 pos2, float time, AnimationCurve curve, Action p) =>
        Rotate(mono, objToMove, pos1, pos2, time, curve, p);

    // ---- local scale (game time) ----

    public static void ScaleObject(Component mono, Transform objToScale, Vector3 from, Vector3 to, float time) =>
        Scale(mono, objToScale, from, to, time, null, null);

    public static void ScaleObject(Component mono, Transform objToScale, Vector3 from, Vector3 to, float time, Action p) =>
        Scale(mono, objToScale, from, to, time, null, p);

    public static void ScaleObject(Component mono, Transform objToScale, Vector3 from, Vector3 to, float time, AnimationCurve scaleCurve) =>
        Scale(mono, objToScale, from, to, time, scaleCurve, null);

    public static void ScaleObject(Component mono, Transform objToScale, Vector3 from, Vector3 to, float time, AnimationCurve curve, Action p) =>
        Scale(mono, objToScale, from, to, time, curve, p);

    /// <summary>With <paramref name="loop"/>: to <paramref name="to"/> and back, a frame's pause, again, until the component stops. Without it: nothing.</summary>
    public static void ScaleObject(Component mono, Transform objToScale, Vector3 from, Vector3 to, float time, bool loop) =>
        ScaleLoop(mono, objToScale, from, to, time, null, loop);

    /// <summary>
    /// The curve is applied afresh in each direction, so an ease-in starts slowly on the way back
    /// too.
    /// </summary>
    public static void ScaleObject(Component mono, Transform objToScale, Vector3 from, Vector3 to, float time, AnimationCurve curve, bool loop) =>
        ScaleLoop(mono, objToScale, from, to, time, curve, loop);

    // ---- wait (game time) ----

    public static void WaitForSecondsCourotine(Component mono, float time, Action p) => mono.StartRoutine(WaitThen(time, p));

    /// <summary>
    /// p is called with no null check, and is not reached if the routine is stopped during the
    /// wait.
    /// </summary>
    private static IEnumerator WaitThen(float time, Action p)
    {
        yield return new WaitSeconds(time);
        p();
    }

    // ---- the shared interpolation ----

    private static void Move(Component mono, Transform obj, Vector3 pos1, Vector3 pos2, float time, AnimationCurve? curve, Action? p) =>
        mono.StartRoutine(Interpolate(mono, obj, time, realTime: true, curve, f => obj.Position = pos1 + (pos2 - pos1) * f, () => obj.Position = pos2, p));

    /// <summary>
    /// Relative to the parent, so obj goes along with a parent that moves meanwhile; Move sets the
    /// world position each frame instead.
    /// </summary>
    private static void MoveLocal(Component mono, Transform obj, Vector3 pos1, Vector3 pos2, float time, AnimationCurve? curve, Action? p) =>
        mono.StartRoutine(Interpolate(mono, obj, time, realTime: true, curve, f => obj.LocalPosition = pos1 + (pos2 - pos1) * f, () => obj.LocalPosition = pos2, p));

    private static void Rotate(Component mono, Transform obj, Vector3 pos1, Vector3 pos2, float time, AnimationCurve? curve, Action? p) =>
        mono.StartRoutine(Interpolate(mono, obj, time, realTime: true, curve, f => obj.LocalEulerAngles = pos1 + (pos2 - pos1) * f, () => obj.LocalEulerAngles = pos2, p));

    private static void Scale(Component mono, Transform obj, Vector3 from, Vector3 to, float time, AnimationCurve? curve, Action? p) =>
        mono.StartRoutine(ScaleStep(mono, obj, from, to, time, curve, p));

    /// <summary>
    /// Only creates the routine; nothing is written until Scale starts it or ScaleBackAndForth
    /// yields it.
    /// </summary>
    private static IEnumerator ScaleStep(Component mono, Transform obj, Vector3 from, Vector3 to, float time, AnimationCurve? curve, Action? p) =>
        Interpolate(mono, obj, time, realTime: false, curve, f => obj.LocalScale = from + (to - from) * f, () => obj.LocalScale = to, p);

    private static void ScaleLoop(Component mono, Transform obj, Vector3 from, Vector3 to, float time, AnimationCurve? curve, bool loop)
    {
        // With loop false, not even the from value is written.
        if (loop) mono.StartRoutine(ScaleBackAndForth(mono, obj, from, to, time, curve));
    }

    private static IEnumerator ScaleBackAndForth(Component mono, Transform obj, Vector3 from, Vector3 to, float time, AnimationCurve? curve)
    {
        while (obj)
        {
            // Yielding the inner routine holds this one until the step is over. Each direction
            // takes the full time, so a round lasts about twice that.
            yield return ScaleStep(mono, obj, from, to, time, curve, null);
            yield return ScaleStep(mono, obj, to, from, time, curve, null);
            yield return null;
        }
    }

    /// <summary>
    /// write gets the factor for each step before the last; writeEnd sets the end value directly,
    /// where the formula could be off through rounding or the curve.
    /// </summary>
    private static IEnumerator Interpolate(Component mono, EngineObject target, float time, bool realTime, AnimationCurve? curve,
        Action<float> write, Action writeEnd, Action? p)
    {
        // The fraction of the duration done, not seconds: with time 2 and frames of 0.5 seconds it
        // goes 0, 0.25, 0.5, 0.75, and the fourth frame ends it.
        float t = 0f;
        // Comes before the first yield, so the value is set within the starting call. A curve that
        // is not 0 at 0 begins further along.
        write(Factor(curve, t));
        while (true)
        {
            yield return null;
            // Checked after each yield because the target can be destroyed in between; the routine
            // then ends without calling p.
            if (!target) yield break;
            // A zero duration ends on the next frame, even while game time stands still.
            t += time > 0f ? (realTime ? mono.Time.UnscaledDeltaTime : mono.Time.DeltaTime) / time : 1f;
            // A long frame can take t past 1; such a value is not given to write.
            if (t >= 1f)
            {
                writeEnd();
                // Called after the end value is set and with no write left to do, so p can start a
                // new interpolation of the same property without this one overwriting it.
                p?.Invoke();
                yield break;
            }
            write(Factor(curve, t));
        }
    }

    /// <summary>
    /// The clamp cuts off overshoot: a curve value of 1.1 counts as 1 and -0.1 as 0, whereas
    /// CoroutineTemplate passes curve values on unclamped.
    /// </summary>
    private static float Factor(AnimationCurve? curve, float t) => Maths.Clamp01(curve == null ? t : curve.Evaluate(t));
}
