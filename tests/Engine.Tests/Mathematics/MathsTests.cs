/// <summary>
/// Pins down the scalar helpers in Maths, mostly at their edges: clamped and unclamped blends,
/// empty ranges, angles that cross 360, negative input and halves. Exact equality is used where the
/// expected value must come out unrounded, and a number of decimals elsewhere.
/// </summary>
public class MathsTests
{
    [Theory]
    [InlineData(0.5f, 15, 15)]
    [InlineData(-1f, 10, 0)]
    [InlineData(2f, 20, 30)]
    public void Lerp_clamps_t_and_LerpUnclamped_does_not(float t, float clamped, float unclamped)
    {
        Assert.Equal(clamped, Maths.Lerp(10, 20, t));
        Assert.Equal(unclamped, Maths.LerpUnclamped(10, 20, t));
    }

    /// <summary>
    /// A reversed range works too: (12.5 - 20) / (10 - 20) = 0.75. Equal ends must give 0 and not
    /// the NaN of 0 / 0.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 15, 0.5f)]
    [InlineData(10, 20, 5, 0f)]
    [InlineData(10, 20, 25, 1f)]
    [InlineData(20, 10, 12.5f, 0.75f)]
    [InlineData(5, 5, 5, 0f)]   // empty range
    public void InverseLerp_is_clamped(float a, float b, float value, float expected)
    {
        Assert.Equal(expected, Maths.InverseLerp(a, b, value));
    }

    [Theory]
    [InlineData(0, 10, 3, 3)]
    [InlineData(0, 2, 3, 2)]
    [InlineData(5, -10, 4, 1)]
    [InlineData(5, 5, 4, 5)]
    public void MoveTowards_never_passes_the_target(float current, float target, float maxDelta, float expected)
    {
        Assert.Equal(expected, Maths.MoveTowards(current, target, maxDelta));
    }

    /// <summary>
    /// From 350 to 10 the raw difference of -340 wraps to 20. A half turn is reported as +180, not
    /// -180.
    /// </summary>
    [Theory]
    [InlineData(10, 30, 20)]
    [InlineData(350, 10, 20)]
    [InlineData(10, 350, -20)]
    [InlineData(0, 180, 180)]
    [InlineData(720, 90, 90)]
    public void DeltaAngle_is_the_short_way_round(float current, float target, float expected)
    {
        Assert.Equal(expected, Maths.DeltaAngle(current, target), 3);
    }

    [Fact]
    public void Angle_helpers_wrap_around_360()
    {
        // The blend is not wrapped back into range: 350 + 20 * 0.5 gives 360, not 0.
        Assert.Equal(360f, Maths.LerpAngle(350, 10, 0.5f), 3);
        Assert.Equal(355f, Maths.MoveTowardsAngle(350, 10, 5), 3);
        // The limit of 50 exceeds the 20 degrees left, so the result is the target as given, 10
        // and not 370.
        Assert.Equal(10f, Maths.MoveTowardsAngle(350, 10, 50), 3);
    }

    /// <summary>
    /// Negative input wraps upwards, so Repeat(-1, 5) is 4. PingPong has a period of twice the
    /// length: 12 becomes 2, and 7.5 comes back down to 10 - 7.5 = 2.5.
    /// </summary>
    [Theory]
    [InlineData(7.5f, 5, 2.5f, 2.5f)]
    [InlineData(-1f, 5, 4, 1)]
    [InlineData(12f, 5, 2, 2)]
    [InlineData(5f, 5, 0, 5)]
    public void Repeat_wraps_and_PingPong_bounces(float t, float length, float repeated, float pingPonged)
    {
        Assert.Equal(repeated, Maths.Repeat(t, length), 4);
        Assert.Equal(pingPonged, Maths.PingPong(t, length), 4);
    }

    /// <summary>
    /// Both 2.5 and -2.5 round to the even 2 and -2, while 3.5 goes up to 4. Floor goes down and
    /// does not truncate, so -0.2 gives -1.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2, 2, 3)]
    [InlineData(3.5f, 4, 3, 4)]
    [InlineData(-2.5f, -2, -3, -2)]
    [InlineData(-0.2f, 0, -1, 0)]
    public void Rounding_to_int_sends_halves_to_even(float value, int round, int floor, int ceil)
    {
        Assert.Equal(round, Maths.RoundToInt(value));
        Assert.Equal(floor, Maths.FloorToInt(value));
        Assert.Equal(ceil, Maths.CeilToInt(value));
    }

    [Fact]
    public void Sign_of_zero_is_one()
    {
        // Differs from MathF.Sign, which returns 0 for zero.
        Assert.Equal(1f, Maths.Sign(0f));
        Assert.Equal(-1f, Maths.Sign(-0.001f));
    }

    /// <summary>
    /// A gap of 0.5 at one million is 5e-7 of the value and passes, while 1e-5 at 1 does not.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1000000f, 1000000.5f, true)]
    [InlineData(1f, 1.00001f, false)]
    [InlineData(0f, 1e-7f, false)]
    public void Approximately_is_relative(float a, float b, bool expected)
    {
        Assert.Equal(expected, Maths.Approximately(a, b));
    }

    [Fact]
    public void SmoothStep_eases_and_clamps()
    {
        Assert.Equal(15f, Maths.SmoothStep(10, 20, 0.5f), 4);
        Assert.True(Maths.SmoothStep(0, 1, 0.1f) < 0.1f);
        Assert.Equal(20f, Maths.SmoothStep(10, 20, 3f));
    }
}
