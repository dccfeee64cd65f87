/*
 * Supplies the arithmetic that lets one generic tween class animate several value types. Each
 * Tween.To overload passes the matching instance from TweenMaths to its ValueTween; the instances
 * hold no state, so all tweens of a type share one. Every implementation should keep Lerp at 0 and
 * 1 on the two ends, and Add(from, Difference(from, to)) equal to the target, apart from rounding.
 */
using System.Numerics;

namespace Engine;

/// <summary>How a value type interpolates and adds up, for <see cref="ValueTween{T}"/>.</summary>
internal abstract class TweenMath<T>
{
    /// <summary>Unclamped: eases that overshoot go past the ends.</summary>
    public abstract T Lerp(T from, T to, float t);

    /// <summary>
    /// The start goes first and the change second; the order matters for rotations.
    /// </summary>
    public abstract T Add(T a, T b);

    /// <summary>The change that <see cref="Add"/> applies to get from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public abstract T Difference(T from, T to);
}

internal static class TweenMaths
{
    public static readonly TweenMath<float> Float = new FloatMath();
    public static readonly TweenMath<int> Int = new IntMath();
    public static readonly TweenMath<Vector2> Vector2 = new Vector2Math();
    public static readonly TweenMath<Vector3> Vector3 = new Vector3Math();
    public static readonly TweenMath<Color> Color = new ColorMath();
    public static readonly TweenMath<Quaternion> Rotation = new RotationMath();

    private sealed class FloatMath : TweenMath<float>
    {
        /// <summary>
        /// No clamp on t: from 0 to 10 at 1.1 gives 11.
        /// </summary>
        public override float Lerp(float from, float to, float t) => from + (to - from) * t;
        public override float Add(float a, float b) => a + b;
        public override float Difference(float from, float to) => to - from;
    }

    private sealed class IntMath : TweenMath<int>
    {
        /// <summary>
        /// MathF.Round sends halves to the even number, so 0 to 5 at 0.5 gives 2, not 3. The sum is
        /// a float, so integers beyond about 16.7 million can lose exactness.
        /// </summary>
        public override int Lerp(int from, int to, float t) => (int)MathF.Round(from + (to - from) * t);
        public override int Add(int a, int b) => a + b;
        public override int Difference(int from, int to) => to - from;
    }

    private sealed class Vector2Math : TweenMath<System.Numerics.Vector2>
    {
        public override System.Numerics.Vector2 Lerp(System.Numerics.Vector2 from, System.Numerics.Vector2 to, float t) => from + (to - from) * t;
        public override System.Numerics.Vector2 Add(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => a + b;
        public override System.Numerics.Vector2 Difference(System.Numerics.Vector2 from, System.Numerics.Vector2 to) => to - from;
    }

    private sealed class Vector3Math : TweenMath<System.Numerics.Vector3>
    {
        public override System.Numerics.Vector3 Lerp(System.Numerics.Vector3 from, System.Numerics.Vector3 to, float t) => from + (to - from) * t;
        public override System.Numerics.Vector3 Add(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => a + b;
        public override System.Numerics.Vector3 Difference(System.Numerics.Vector3 from, System.Numerics.Vector3 to) => to - from;
    }

    private sealed class ColorMath : TweenMath<Engine.Color>
    {
        /// <summary>
        /// The namespace is needed because plain Color in an expression here means the field above.
        /// </summary>
        public override Engine.Color Lerp(Engine.Color from, Engine.Color to, float t) => Engine.Color.LerpUnclamped(from, to, t);
        public override Engine.Color Add(Engine.Color a, Engine.Color b) => a + b;
        public override Engine.Color Difference(Engine.Color from, Engine.Color to) => to - from;
    }

    /// <summary>The shortest way between two rotations; adding composes (the change is applied after the start).</summary>
    private sealed class RotationMath : TweenMath<Quaternion>
    {
        /// <summary>
        /// Slerp flips the sign of one end when that gives the shorter arc. Normalizing keeps the
        /// result a unit quaternion.
        /// </summary>
        public override Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Normalize(Quaternion.Slerp(from, to, t));
        /// <summary>
        /// In this product b turns within the frame already rotated by a.
        /// </summary>
        public override Quaternion Add(Quaternion a, Quaternion b) => Quaternion.Normalize(a * b);
        /// <summary>
        /// The inverse stands on the left to match Add: from * (inverse(from) * to) gives to.
        /// Swapping the operands in only one of the two would break that.
        /// </summary>
        public override Quaternion Difference(Quaternion from, Quaternion to) => Quaternion.Normalize(Quaternion.Inverse(from) * to);
    }
}
