/*
 * Reads the system time afresh on every access, keeping no state.
 */
namespace Engine;

/// <summary>The machine's clock.</summary>
public sealed class SystemDeviceClock : IDeviceClock
{
    public DateTime UtcNow => DateTime.UtcNow;

    public long UnixMilliseconds => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
}
