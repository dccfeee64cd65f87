/*
 * Checks that a window shake runs on real time, even with the time scale at 0, and that
 * overlapping shakes keep the later end.
 */
namespace Engine.Tests.Rendering;

public sealed class WindowShakeTests
{
    [Fact]
    public void A_shake_lasts_its_real_duration_and_a_shorter_one_does_not_cut_it()
    {
        using var world = new World(new WorldOptions { Console = TextWriter.Null });
        var shake = world.GetSystem<WindowShake>();
        world.Time.TimeScale = 0f;
        world.Step(0.1f);

        shake.Start(TimeSpan.FromMilliseconds(500));
        shake.Start(TimeSpan.FromMilliseconds(100));
        world.Step(0.4f);

        Assert.True(shake.IsShaking);
        // Each axis may reach the amplitude, so the diagonal may reach about √2 times it.
        Assert.InRange(shake.Offset.Length(), 0f, WindowShake.Amplitude * 1.42f);
        // 0.4 + 0.11 seconds passes the 500 ms end.
        world.Step(0.11f);
        Assert.False(shake.IsShaking);
        Assert.Equal(System.Numerics.Vector2.Zero, shake.Offset);
    }
}
