namespace Engine.Tests.Platform;

public sealed class ManualDeviceClockTests
{
    [Fact]
    public void Stands_still_until_set_or_advanced_and_takes_only_utc()
    {
        var clock = new ManualDeviceClock(new DateTime(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc));

        clock.Advance(TimeSpan.FromMilliseconds(1500));

        Assert.Equal(new DateTime(2024, 3, 1, 12, 0, 1, 500, DateTimeKind.Utc), clock.UtcNow);
        Assert.Equal(1709294401500, clock.UnixMilliseconds);
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);
        Assert.Throws<ArgumentException>(() => clock.UtcNow = new DateTime(2024, 1, 1));
    }
}
