/*
 * Checks the easing curves as pure functions from progress to eased value, with no world or clock
 * involved. The Eases table feeds one theory that holds each listed curve to the same end points
 * and a smooth middle, while Known_values pins single points that tell one shape from another.
 */
namespace Game.Tests.Shell;

public class EasingTests
{
    public static TheoryData<string, Func<float, float>> Eases => new()
    {
        { "Linear", Easing.Linear },
        { "Quadratic.In", Easing.Quadratic.In }, { "Quadratic.Out", Easing.Quadratic.Out }, { "Quadratic.InOut", Easing.Quadratic.InOut },
        { "Cubic.In", Easing.Cubic.In }, { "Cubic.Out", Easing.Cubic.Out }, { "Cubic.InOut", Easing.Cubic.InOut },
        { "Quartic.In", Easing.Quartic.In }, { "Quartic.Out", Easing.Quartic.Out }, { "Quartic.InOut", Easing.Quartic.InOut },
        { "Quintic.In", Easing.Quintic.In }, { "Quintic.Out", Easing.Quintic.Out }, { "Quintic.InOut", Easing.Quintic.InOut },
        { "Sinusoidal.In", Easing.Sinusoidal.In }, { "Sinusoidal.Out", Easing.Sinusoidal.Out }, { "Sinusoidal.InOut", Easing.Sinusoidal.InOut },
        { "Exponential.In", Easing.Exponential.In }, { "Exponential.Out", Easing.Exponential.Out }, { "Exponential.InOut", Easing.Exponential.InOut },
        { "Circular.In", Easing.Circular.In }, { "Circular.Out", Easing.Circular.Out }, { "Circular.InOut", Easing.Circular.InOut },
        { "Elastic.In", Easing.Elastic.In }, { "Elastic.Out", Easing.Elastic.Out }, { "Elastic.InOut", Easing.Elastic.InOut },
        { "Back.In", Easing.Back.In }, { "Back.Out", Easing.Back.Out }, { "Back.InOut", Easing.Back.InOut },
        { "Bounce.In", Easing.Bounce.In }, { "Bounce.Out", Easing.Bounce.Out }, { "Bounce.InOut", Easing.Bounce.InOut },
    };

    /// <summary>
    /// The name travels with the delegate only so that a failure message says which curve broke.
    /// </summary>
    [Theory]
    [MemberData(nameof(Eases))]
    public void Every_ease_runs_from_0_to_1_and_is_continuous_at_the_middle(string name, Func<float, float> ease)
    {
        Assert.True(MathF.Abs(ease(0f)) < 1e-4f, $"{name}(0) = {ease(0f)}");
        Assert.True(MathF.Abs(ease(1f) - 1f) < 1e-4f, $"{name}(1) = {ease(1f)}");
        // The two samples lie 0.0002 apart, so the 0.02 limit lets a steep curve through (a slope
        // of up to about 100) but catches InOut halves that don't meet.
        Assert.True(MathF.Abs(ease(0.4999f) - ease(0.5001f)) < 0.02f, $"{name} jumps at 0.5");
    }

    [Fact]
    public void Known_values()
    {
        Assert.Equal(0.5f, Easing.Quadratic.InOut(0.5f), 5);
        Assert.Equal(0.25f, Easing.Quadratic.In(0.5f), 5);
        Assert.True(Easing.Back.In(0.2f) < 0f, "back pulls below 0 at the start");
        Assert.True(Easing.Back.Out(0.8f) > 1f, "back overshoots 1 near the end");
        Assert.Equal(0.5f, Easing.Bezier(0.5f, 0.5f), 5);
        // The argument works out to 1.5 / 2.75, about 0.545, the lowest point of the dip after the
        // first bounce, where the curve is down to 0.75.
        Assert.Equal(0.75f, Easing.Bounce.Out(1f / 2.75f * 2f - 0.5f / 2.75f), 4);
    }
}
