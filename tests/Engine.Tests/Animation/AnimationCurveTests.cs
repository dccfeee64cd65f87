/// <summary>
/// Pins down how AnimationCurve evaluates between, on and outside its keys, for the ready-made
/// curves and for hand-built ones. Each test builds its own curve and shares no state with the
/// others.
/// </summary>
public class AnimationCurveTests
{
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(1f, 15f)]
    [InlineData(2f, 20f)]
    [InlineData(0.5f, 12.5f)]
    [InlineData(-5f, 10f)]   // clamped before the first key
    [InlineData(9f, 20f)]    // and after the last
    public void Linear_curve_is_a_straight_line_held_at_the_ends(float time, float expected)
    {
        Assert.Equal(expected, AnimationCurve.Linear(0, 10, 2, 20).Evaluate(time), 4);
    }

    [Fact]
    public void EaseInOut_is_flat_at_both_ends_and_symmetric()
    {
        var curve = AnimationCurve.EaseInOut(1, 0, 3, 1);
        Assert.Equal(0.5f, curve.Evaluate(2f), 5);
        for (float offset = 0.1f; offset < 1f; offset += 0.1f)
            Assert.Equal(1f, curve.Evaluate(2f - offset) + curve.Evaluate(2f + offset), 5);
        // Flat ends: 0.01 into a span of 2 is s = 0.005, where 3s² − 2s³ is about 0.000075; a
        // straight line would already give 0.005.
        Assert.True(curve.Evaluate(1.01f) < 0.001f);
        Assert.True(curve.Evaluate(2.99f) > 0.999f);
    }

    [Fact]
    public void Evaluate_hits_every_key_and_uses_the_tangents_between()
    {
        // The keys are given out of time order on purpose; the constructor has to sort them.
        var curve = new AnimationCurve(new Keyframe(2, 4), new Keyframe(0, 0, 0, 1), new Keyframe(1, 3, 0, 0));
        Assert.Equal([0f, 1f, 2f], curve.Keys.Select(k => k.Time));
        Assert.Equal(0f, curve.Evaluate(0));
        Assert.Equal(3f, curve.Evaluate(1));
        Assert.Equal(4f, curve.Evaluate(2));
        // Hermite at s = 0.5 on [0,1]: 0.5·v0 + 0.125·m0 + 0.5·v1 − 0.125·m1.
        Assert.Equal(0.125f + 1.5f, curve.Evaluate(0.5f), 5);
    }

    [Fact]
    public void AddKey_keeps_time_order_and_refuses_a_duplicate_time()
    {
        var curve = new AnimationCurve();
        Assert.Equal(0f, curve.Evaluate(3));
        // AddKey returns the index at which the key lands: time 1 goes before time 5 and so gets 0
        // again. A taken time gives -1 and leaves the old value in place.
        Assert.Equal(0, curve.AddKey(5, 1));
        Assert.Equal(1f, curve.Evaluate(-100));
        Assert.Equal(0, curve.AddKey(new Keyframe(1, 2)));
        Assert.Equal(-1, curve.AddKey(5, 9));
        Assert.Equal(2, curve.Length);
        Assert.Equal(1f, curve.Evaluate(5));
    }

    [Fact]
    public void Constant_and_stepped_curves_hold_their_value()
    {
        Assert.Equal(7f, AnimationCurve.Constant(0, 1, 7).Evaluate(0.3f));
        // An infinite outgoing tangent holds the left key's value until the right key's time is
        // reached.
        var stepped = new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 5));
        Assert.Equal(1f, stepped.Evaluate(0.99f));
        Assert.Equal(5f, stepped.Evaluate(1f));
    }
}
