/*
 * Turns linear progress into shaped progress through one stateless switch. Evaluate clamps t first
 * and then picks a formula, so the private helpers rely on receiving t already within 0 to 1. Many
 * Out shapes are their In shape turned round, 1 - In(1 - t), and the InOut shapes join two
 * half-size pieces at t = 0.5. The curve overload skips both the clamp and the switch and leaves
 * the shape to the AnimationCurve.
 */
namespace Engine;

/// <summary>
/// Easing functions mapping progress t in [0,1] (clamped) to eased progress: 0 at 0 and 1 at 1, with
/// Back and Elastic overshooting in between.
/// </summary>
public static class Eases
{
    /// <summary>How far Back eases pull past the ends (about 10%).</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>
    /// The in-out form halves its result, so the pull is enlarged to keep the dip near 10%: at t =
    /// 0.25 InOutBack gives about -0.0997.
    /// </summary>
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// Multiplies the sine's argument, which advances by 10 over the ease; one full swing takes 3
    /// of those units, or 0.3 of t.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    public static float Evaluate(Ease ease, float t)
    {
        // The circular eases need this: t = 1.2 would put a negative number under their square
        // root and yield NaN.
        t = Maths.Clamp01(t);
        // The exponential and elastic shapes test the exact ends because a power of two never
        // reaches zero; InExpo at 0 would otherwise give 2^-10, about 0.001.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => In(t, 2),
            Ease.OutQuad => Out(t, 2),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => In(t, 3),
            Ease.OutCubic => Out(t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => In(t, 4),
            Ease.OutQuart => Out(t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InQuint => In(t, 5),
            Ease.OutQuint => Out(t, 5),
            Ease.InOutQuint => InOut(t, 5),
            Ease.InExpo => t == 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => InOutExpo(t),
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - MathF.Pow(-2f * t + 2f, 2f)) + 1f) / 2f,
            Ease.InBack => InBack(t),
            Ease.OutBack => 1f - InBack(1f - t),
            Ease.InOutBack => InOutBack(t),
            Ease.InElastic => t is 0f or 1f ? t : -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod),
            Ease.OutElastic => t is 0f or 1f ? t : MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f,
            Ease.InOutElastic => InOutElastic(t),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    /// <summary>Eases by a curve instead of a named shape (the curve is read at t, unclamped).</summary>
    public static float Evaluate(AnimationCurve curve, float t) => curve.Evaluate(t);

    private static float In(float t, int power) => MathF.Pow(t, power);
    private static float Out(float t, int power) => 1f - MathF.Pow(1f - t, power);

    /// <summary>
    /// The halves meet at 0.5; with power 2, t = 0.25 gives 2 * 0.0625 = 0.125 and t = 0.75 gives 1
    /// - 0.25 / 2 = 0.875.
    /// </summary>
    private static float InOut(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power) : 1f - MathF.Pow(-2f * t + 2f, power) / 2f;

    private static float InOutExpo(float t) =>
        t is 0f or 1f ? t :
        t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;

    private static float InBack(float t) => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;

    private static float InOutBack(float t)
    {
        const float c = BackInOutOvershoot;
        return t < 0.5f
            ? MathF.Pow(2f * t, 2f) * ((c + 1f) * 2f * t - c) / 2f
            : (MathF.Pow(2f * t - 2f, 2f) * ((c + 1f) * (t * 2f - 2f) + c) + 2f) / 2f;
    }

    /// <summary>
    /// The 11.125 phase makes the sine -1 at t = 0.5, so both branches meet at 0.5.
    /// </summary>
    private static float InOutElastic(float t) =>
        t is 0f or 1f ? t :
        t < 0.5f
            ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod)) / 2f
            : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod) / 2f + 1f;

    // Four parabolic hops, each lower than the one before, landing at 1.
    private static float OutBounce(float t)
    {
        // strength is width squared, so the first parabola reaches exactly 1 at t = 1 / width, and
        // the later hops also start and end at 1.
        const float strength = 7.5625f, width = 2.75f;
        if (t < 1f / width) return strength * t * t;
        if (t < 2f / width) return Hop(t - 1.5f / width, 0.75f);
        if (t < 2.5f / width) return Hop(t - 2.25f / width, 0.9375f);
        return Hop(t - 2.625f / width, 0.984375f);

        // offset is measured from the middle of the hop, where the value is lowest and equals
        // floor.
        static float Hop(float offset, float floor) => strength * offset * offset + floor;
    }
}
