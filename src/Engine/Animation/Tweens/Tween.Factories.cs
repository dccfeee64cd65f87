using System.Numerics;

namespace Engine;

public abstract partial class Tween
{
    /// <summary>Tweens any float through a getter and a setter; <paramref name="target"/> ties it to an object for kills and lifetime.</summary>
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration, object? target = null) =>
        Play(new ValueTween<float>(getter, setter, end, duration, TweenMaths.Float), target);

    /// <summary>Tweens an integer, rounding to the nearest whole number (a counter).</summary>
    public static ValueTween<int> To(Func<int> getter, Action<int> setter, int end, float duration, object? target = null) =>
        Play(new ValueTween<int>(getter, setter, end, duration, TweenMaths.Int), target);

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, object? target = null) =>
        Play(new ValueTween<Vector2>(getter, setter, end, duration, TweenMaths.Vector2), target);

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, object? target = null) =>
        Play(new ValueTween<Vector3>(getter, setter, end, duration, TweenMaths.Vector3), target);

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration, object? target = null) =>
        Play(new ValueTween<Color>(getter, setter, end, duration, TweenMaths.Color), target);

    /// <summary>A rotation the shortest way.</summary>
    public static ValueTween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration, object? target = null) =>
        Play(new ValueTween<Quaternion>(getter, setter, end, duration, TweenMaths.Rotation), target);

    /// <summary>An empty timeline to fill with <see cref="Sequence.Append"/> and friends; it plays in <paramref name="target"/>'s world.</summary>
    public static Sequence Sequence(object? target = null) => Play(new Sequence(), target);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> (scaled unless set to real time).</summary>
    public static Sequence Delayed(float seconds, Action callback, object? target = null) =>
        Sequence(target).AppendInterval(seconds).AppendCallback(callback);

    /// <summary>Kills every top-level tween on the target; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => WorldOf(target).GetSystem<TweenSystem>().Kill(target, complete);

    public static bool HasTweens(object target) => WorldOf(target).GetSystem<TweenSystem>().HasTweens(target);
}
