namespace Engine;

/// <summary>The device's wall clock (not game time); injectable so tests choose the date and the time zone.</summary>
public interface IDeviceClock
{
    DateTime UtcNow { get; }

    long UnixMilliseconds { get; }

    /// <summary>The device's time zone, in which the player reads the clock.</summary>
    TimeZoneInfo TimeZone => TimeZoneInfo.Local;

    /// <summary>The time on the device's clock face (kind <see cref="DateTimeKind.Local"/> only in the machine's own zone).</summary>
    DateTime LocalNow => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, TimeZone);
}
