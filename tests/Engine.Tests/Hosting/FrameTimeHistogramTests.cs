/*
 * Checks that the frame-time histogram takes times in seconds, reports percentiles in milliseconds
 * and refuses values that cannot be a duration.
 */
namespace Engine.Tests.Hosting;

public class FrameTimeHistogramTests
{
    [Fact]
    public void Percentiles_read_the_frames_to_a_tenth_of_a_millisecond_and_long_frames_count_at_the_top()
    {
        var frames = new FrameTimeHistogram();
        // With 100 samples the ranks are plain: 1 to 98 are 16.67 ms and read as 16.7, 99 is 20.4,
        // and 100 is cut to the maximum.
        for (int i = 0; i < 98; i++) frames.Add(1 / 60.0);
        frames.Add(0.0204);
        frames.Add(3.0); // a hitch far past the top

        Assert.Equal(100, frames.Count);
        Assert.Equal(16.7, frames.Percentile(0.5), 6);
        Assert.Equal(20.4, frames.Percentile(0.99), 6);
        Assert.Equal(FrameTimeHistogram.MaximumMilliseconds, frames.Percentile(1.0), 6);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(-0.01)]
    public void Times_that_are_no_frame_time_are_not_counted(double seconds)
    {
        var frames = new FrameTimeHistogram();
        frames.Add(seconds);
        Assert.Equal(0, frames.Count);
        Assert.Equal(0, frames.Percentile(0.99));
    }
}
