/// <summary>
/// Checks the easing functions through one static call that maps an ease and a time to progress.
/// Theories over the whole enum hold the rules that each ease must keep, so a newly added ease is
/// tested without a change here. The other tests pin single values, the size of the back overshoot
/// and the use of a curve in place of an ease.
/// </summary>
public class EasesTests
{
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory, MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_ends_at_1_and_clamps_t(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Eases.Evaluate(ease, 1f), 5);
        Assert.Equal(0f, Eases.Evaluate(ease, -2f), 5);
        Assert.Equal(1f, Eases.Evaluate(ease, 3f), 5);
    }

    /// <summary>
    /// Relies on the enum names: an In ease needs a partner with the same ending, as InQuad has
    /// OutQuad. Eases named in neither way pass without a check.
    /// </summary>
    [Theory, MemberData(nameof(AllEases))]
    public void InOut_eases_pass_the_middle_at_half_and_Out_mirrors_In(Ease ease)
    {
        string name = ease.ToString();
        // Must be asked before the plain "In" test, since these names start with "In" too.
        if (name.StartsWith("InOut"))
            Assert.Equal(0.5f, Eases.Evaluate(ease, 0.5f), 4);
        else if (name.StartsWith("In"))
        {
            var outEase = Enum.Parse<Ease>("Out" + name[2..]);
            foreach (float t in new[] { 0.1f, 0.3f, 0.6f, 0.9f })
                Assert.Equal(1f - Eases.Evaluate(ease, 1f - t), Eases.Evaluate(outEase, t), 4);
        }
    }

    [Fact]
    public void Back_overshoots_by_about_ten_percent()
    {
        // Starting from the normal range of 0 to 1 means that just an overshoot can move either
        // bound.
        float lowest = 0f, highest = 1f;
        for (float t = 0f; t <= 1f; t += 0.001f)
        {
            lowest = MathF.Min(lowest, Eases.Evaluate(Ease.InBack, t));
            highest = MathF.Max(highest, Eases.Evaluate(Ease.OutBack, t));
        }
        Assert.Equal(-0.1f, lowest, 2);
        Assert.Equal(1.1f, highest, 2);
    }

    /// <summary>
    /// The values follow from the formulas: OutCubic at 0.5 is 1 - 0.5³ = 0.875, and InOutQuart at
    /// 0.25 is 8 · 0.25⁴ = 0.03125.
    /// </summary>
    [Theory]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    public void Eases_have_their_textbook_values(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Eases.Evaluate(ease, t), 5);
    }

    [Fact]
    public void A_curve_can_stand_in_for_an_ease()
    {
        Assert.Equal(0.5f, Eases.Evaluate(AnimationCurve.EaseInOut(0, 0, 1, 1), 0.5f), 5);
    }
}
