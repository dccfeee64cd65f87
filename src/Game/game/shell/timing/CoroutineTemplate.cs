using System.Collections;
using System.Numerics;

/// <summary>
/// Routines started on a component that return a handle. All count game time (they stand still while the
/// game is paused) and stop without calling back when their component stops.
/// </summary>
public static partial class CoroutineTemplate
{
    /// <summary>Which components a move, scale or turn changes; the others keep their current value.</summary>
    public enum Axis { X = 0, Y = 1, Z = 2, XY = 3, XZ = 4, YZ = 5, ALL = 6 }

    public enum Space { World, Self }

    /// <summary>Options of the interpolation; a missing record means all defaults.</summary>
    public sealed class Settings
    {
        /// <summary>With a delay: call the action once with the curve's value at 0 before waiting.</summary>
        public bool invokeOnceBeforeDelay;
        public float delay;
        /// <summary>After running forward, run backward to 0.</summary>
        public bool pingPong;
        /// <summary>After the end and the interval, start again.</summary>
        public bool repeat;
        /// <summary>Wait after each run, also without repeat.</summary>
        public float interval;
        /// <summary>Maps the elapsed fraction to the interpolation factor; must not be empty.</summary>
        public AnimationCurve curve = LinearCurve;
    }

    public static AnimationCurve LinearCurve => AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public static AnimationCurve EaseInOutCurve => AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="time"/> seconds; always on a later frame, even for 0.</summary>
    public static CoroutineItem WaitAndDoCoroutine(Component mono, float time, Action action) =>
        new(mono, WaitAndDo(time, action), true);

    public static CoroutineItem DoAfterNextFrameCoroutine(Component mono, Action action) =>
        new(mono, NextFrameThen(action), true);

    /// <summary>Drives <paramref name="action"/> with the curve's value of the elapsed fraction. The first call happens inside this one.</summary>
    public static CoroutineItem LerpCoroutine(Component mono, float time, Action<float> action, Action? onEnd = null, Settings? settings = null) =>
        new(mono, Lerp(mono, null, time, action, onEnd, settings), true);

    // The from/to forms interpolate unclamped, so a curve beyond 0..1 overshoots.

    public static CoroutineItem LerpCoroutine(Component mono, float time, float from, float to, Action<float> action, Action? onEnd = null, Settings? settings = null) =>
        LerpCoroutine(mono, time, f => action(from + (to - from) * f), onEnd, settings);

    public static CoroutineItem LerpCoroutine(Component mono, float time, Color from, Color to, Action<Color> action, Action? onEnd = null, Settings? settings = null) =>
        LerpCoroutine(mono, time, f => action(Color.LerpUnclamped(from, to, f)), onEnd, settings);

    public static CoroutineItem LerpCoroutine(Component mono, float time, Vector2 from, Vector2 to, Action<Vector2> action, Action? onEnd = null, Settings? settings = null) =>
        LerpCoroutine(mono, time, f => action(from + (to - from) * f), onEnd, settings);

    public static CoroutineItem LerpCoroutine(Component mono, float time, Vector3 from, Vector3 to, Action<Vector3> action, Action? onEnd = null, Settings? settings = null) =>
        LerpCoroutine(mono, time, f => action(from + (to - from) * f), onEnd, settings);

    public static CoroutineItem LerpCoroutine(Component mono, float time, Quaternion from, Quaternion to, Action<Quaternion> action, Action? onEnd = null, Settings? settings = null) =>
        LerpCoroutine(mono, time, f => action(Quaternion.Normalize(Quaternion.Lerp(from, to, f))), onEnd, settings);

    private static IEnumerator WaitAndDo(float time, Action action)
    {
        yield return new WaitSeconds(time);
        action();
    }

    private static IEnumerator NextFrameThen(Action action)
    {
        yield return null;
        action();
    }

    /// <summary>The interpolation engine; with a <paramref name="target"/>, it stops at the first step after the target is destroyed.</summary>
    private static IEnumerator Lerp(Component mono, EngineObject? target, float time, Action<float> action, Action? onEnd, Settings? settings)
    {
        var s = settings ?? new Settings();
        var curve = s.curve;
        bool Gone() => target is not null && !target;

        if (s.delay > 0f)
        {
            if (s.invokeOnceBeforeDelay) action(curve.Evaluate(0f));
            yield return new WaitSeconds(s.delay);
        }
        do
        {
            float elapsed = 0f;
            while (elapsed < time)
            {
                if (Gone()) yield break;
                action(curve.Evaluate(elapsed / time));
                yield return null;
                elapsed += mono.Time.DeltaTime;
            }
            if (s.pingPong)
            {
                elapsed = time;
                while (elapsed > 0f)
                {
                    if (Gone()) yield break;
                    action(curve.Evaluate(elapsed / time));
                    yield return null;
                    elapsed -= mono.Time.DeltaTime;
                }
            }
            if (Gone()) yield break;
            action(curve.Evaluate(s.pingPong ? 0f : 1f));
            onEnd?.Invoke();
            yield return new WaitSeconds(s.interval);
        }
        while (s.repeat);
    }
}
