namespace Engine;

/// <summary>The device's wall clock (not game time); injectable so tests choose the date.</summary>
public interface IDeviceClock
{
    DateTime UtcNow { get; }

    long UnixMilliseconds { get; }
}
