/// <summary>The standard easing formulas, each mapping a fraction 0..1 to a factor (0 at 0, 1 at 1).</summary>
public static class Easing
{
    private const float Pi = MathF.PI;

    /// <summary>
    /// No formula in this class clamps k, so the caller keeps it within 0..1.
    /// </summary>
    public static float Linear(float k) => k;

    /// <summary>Quadratic Bezier from 0 to 1 through the control value <paramref name="c"/>.</summary>
    public static float Bezier(float k, float c) => c * 2f * k * (1f - k) + k * k;

    public static class Quadratic
    {
        public static float In(float k) => k * k;
        public static float Out(float k) => k * (2f - k);
        public static float InOut(float k) => k < 0.5f ? 2f * k * k : -0.5f * ((2f * k - 1f) * (2f * k - 3f) - 1f);
    }

    public static class Cubic
    {
        public static float In(float k) => k * k * k;
        public static float Out(float k) => 1f + (k - 1f) * (k - 1f) * (k - 1f);
        public static float InOut(float k) => k < 0.5f ? 4f * k * k * k : 0.5f * ((2f * k - 2f) * (2f * k - 2f) * (2f * k - 2f) + 2f);
    }

    public static class Quartic
    {
        public static float In(float k) => k * k * k * k;
        /// <summary>
        /// The even power loses the sign of k - 1, so it is subtracted from 1; the odd powers in
        /// Cubic and Quintic keep it and are added. Out(0.5) is 1 - 0.0625 = 0.9375.
        /// </summary>
        public static float Out(float k) => 1f - MathF.Pow(k - 1f, 4f);
        public static float InOut(float k) => k < 0.5f ? 8f * MathF.Pow(k, 4f) : 1f - 0.5f * MathF.Pow(2f * k - 2f, 4f);
    }

    public static class Quintic
    {
        public static float In(float k) => MathF.Pow(k, 5f);
        public static float Out(float k) => 1f + MathF.Pow(k - 1f, 5f);
        public static float InOut(float k) => k < 0.5f ? 16f * MathF.Pow(k, 5f) : 1f + 0.5f * MathF.Pow(2f * k - 2f, 5f);
    }

    public static class Sinusoidal
    {
        public static float In(float k) => 1f - MathF.Cos(k * Pi / 2f);
        public static float Out(float k) => MathF.Sin(k * Pi / 2f);
        public static float InOut(float k) => 0.5f * (1f - MathF.Cos(Pi * k));
    }

    public static class Exponential
    {
        /// <summary>
        /// The power alone gives 1/1024 at 0, so 0 is returned directly; Out does the same at 1.
        /// </summary>
        public static float In(float k) => k == 0f ? 0f : MathF.Pow(1024f, k - 1f);
        public static float Out(float k) => k == 1f ? 1f : 1f - MathF.Pow(2f, -10f * k);

        public static float InOut(float k)
        {
            if (k == 0f || k == 1f) return k;
            return k < 0.5f ? 0.5f * MathF.Pow(1024f, 2f * k - 1f) : 0.5f * (2f - MathF.Pow(2f, -10f * (2f * k - 1f)));
        }
    }

    public static class Circular
    {
        /// <summary>
        /// An arc of the unit circle: In(0.6) is 1 - sqrt(0.64) = 0.2. For k above 1 the root's
        /// argument is negative and the result NaN.
        /// </summary>
        public static float In(float k) => 1f - MathF.Sqrt(1f - k * k);
        public static float Out(float k) => MathF.Sqrt(1f - (k - 1f) * (k - 1f));

        public static float InOut(float k) => k < 0.5f
            ? 0.5f * (1f - MathF.Sqrt(1f - 4f * k * k))
            : 0.5f * (MathF.Sqrt(1f - (2f * k - 2f) * (2f * k - 2f)) + 1f);
    }

    /// <summary>
    /// Results leave 0..1 on the way: Out(0.2) is 0.25 * 1 + 1 = 1.25, and In(0.8) is -0.25.
    /// </summary>
    public static class Elastic
    {
        // Period 0.4 with amplitude 1.
        private static float Wave(float k) => MathF.Sin((k - 0.1f) * 2f * Pi / 0.4f);

        /// <summary>
        /// 0 is returned as it is because the formula misses it by about 0.001.
        /// </summary>
        public static float In(float k) => k == 0f || k == 1f ? k : -MathF.Pow(2f, 10f * (k - 1f)) * Wave(k - 1f);
        public static float Out(float k) => k == 0f || k == 1f ? k : MathF.Pow(2f, -10f * k) * Wave(k) + 1f;

        public static float InOut(float k)
        {
            if (k == 0f || k == 1f) return k;
            float u = 2f * k - 1f;
            // u runs from -1 to 1, and both branches meet at 0.5 for u = 0, where Wave is -1.
            return u < 0f ? -0.5f * MathF.Pow(2f, 10f * u) * Wave(u) : 0.5f * MathF.Pow(2f, -10f * u) * Wave(u) + 1f;
        }
    }

    public static class Back
    {
        private const float S = 1.70158f;
        /// <summary>
        /// S times 1.525. InOut halves its result, and the larger constant keeps the overshoot at
        /// about 0.1, as S does for In and Out.
        /// </summary>
        private const float S2 = 2.5949095f;

        public static float In(float k) => k * k * ((S + 1f) * k - S);
        public static float Out(float k) => (k - 1f) * (k - 1f) * ((S + 1f) * (k - 1f) + S) + 1f;

        public static float InOut(float k)
        {
            float u = 2f * k;
            if (u < 1f) return 0.5f * (u * u * ((S2 + 1f) * u - S2));
            u -= 2f;
            return 0.5f * (u * u * ((S2 + 1f) * u + S2) + 2f);
        }
    }

    public static class Bounce
    {
        public static float In(float k) => 1f - Out(1f - k);

        public static float Out(float k)
        {
            // The factor 7.5625 is 2.75 squared, so this first parabola reaches 1 just at 1/2.75.
            if (k < 1f / 2.75f) return 7.5625f * k * k;
            // Each later piece shifts k to the middle of its stretch and adds its low point: this
            // one starts at 1, falls to 0.75 and is back at 1 at 2/2.75.
            if (k < 2f / 2.75f) { k -= 1.5f / 2.75f; return 7.5625f * k * k + 0.75f; }
            if (k < 2.5f / 2.75f) { k -= 2.25f / 2.75f; return 7.5625f * k * k + 0.9375f; }
            k -= 2.625f / 2.75f;
            return 7.5625f * k * k + 0.984375f;
        }

        /// <summary>
        /// Each half gets a full 0..1 input and fills half the output: 0.25 gives In(0.5) / 2,
        /// about 0.117.
        /// </summary>
        public static float InOut(float k) => k < 0.5f ? In(2f * k) * 0.5f : Out(2f * k - 1f) * 0.5f + 0.5f;
    }
}
