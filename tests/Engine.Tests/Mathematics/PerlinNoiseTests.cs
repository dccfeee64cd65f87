/// <summary>
/// Samples Maths.PerlinNoise for its range, smoothness and repeatability, without fixing exact
/// values except at a lattice point.
/// </summary>
public class PerlinNoiseTests
{
    [Fact]
    public void Noise_stays_in_0_to_1_and_is_half_on_lattice_points()
    {
        // The limits start swapped so that the first sample replaces them.
        float min = 1f, max = 0f;
        for (int i = 0; i < 200; i++)
        for (int j = 0; j < 200; j++)
        {
            // The offsets spread the samples over negative and positive coordinates, about -17 to
            // 17 and -29 to 29.
            float value = Maths.PerlinNoise(i * 0.173f - 17f, j * 0.291f - 29f);
            min = MathF.Min(min, value);
            max = MathF.Max(max, value);
        }
        Assert.InRange(min, 0f, 0.25f);   // it does spread out, not just sit near 0.5
        Assert.InRange(max, 0.75f, 1f);
        Assert.Equal(0.5f, Maths.PerlinNoise(3, -7));
    }

    [Fact]
    public void Noise_is_continuous_and_repeatable()
    {
        for (float x = -5f; x < 5f; x += 0.37f)
        {
            Assert.True(MathF.Abs(Maths.PerlinNoise(x, 1.3f) - Maths.PerlinNoise(x + 0.001f, 1.3f)) < 0.01f);
            Assert.Equal(Maths.PerlinNoise(x, 2.7f), Maths.PerlinNoise(x, 2.7f));
        }
        Assert.NotEqual(Maths.PerlinNoise(0.3f, 0.7f), Maths.PerlinNoise(1.3f, 0.7f));   // not periodic per cell
    }
}
