/*
 * Checks that the manual clock moves only when told to and converts to local time through its
 * chosen zone.
 */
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
        // A DateTime built without a kind is Unspecified, which the setter refuses.
        Assert.Throws<ArgumentException>(() => clock.UtcNow = new DateTime(2024, 1, 1));
    }

    [Fact]
    public void The_clock_face_reads_utc_until_a_zone_is_chosen()
    {
        IDeviceClock clock = new ManualDeviceClock(new DateTime(2024, 3, 1, 23, 30, 0, DateTimeKind.Utc));
        // DateTime equality compares ticks and ignores the kind.
        Assert.Equal(new DateTime(2024, 3, 1, 23, 30, 0), clock.LocalNow);

        ((ManualDeviceClock)clock).TimeZone = TimeZoneInfo.CreateCustomTimeZone("plus-one", TimeSpan.FromHours(1), "plus-one", "plus-one");

        // One hour on from 23:30 also moves the date to 2 March.
        Assert.Equal(new DateTime(2024, 3, 2, 0, 30, 0), clock.LocalNow);
    }
}
