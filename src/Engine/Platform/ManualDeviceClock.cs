namespace Engine;

/// <summary>A clock that stands still until a test sets or advances it; readable from any thread.</summary>
public sealed class ManualDeviceClock(DateTime startUtc) : IDeviceClock
{
    private long _ticks = ToUtc(startUtc).Ticks;

    public DateTime UtcNow
    {
        get => new(Interlocked.Read(ref _ticks), DateTimeKind.Utc);
        set => Interlocked.Exchange(ref _ticks, ToUtc(value).Ticks);
    }

    public long UnixMilliseconds => new DateTimeOffset(UtcNow).ToUnixTimeMilliseconds();

    /// <summary>UTC unless a test chooses a zone, so local times never depend on the machine.</summary>
    public TimeZoneInfo TimeZone { get; set; } = TimeZoneInfo.Utc;

    public void Advance(TimeSpan by) => Interlocked.Add(ref _ticks, by.Ticks);

    // A local or unspecified time would silently depend on the machine's zone.
    private static DateTime ToUtc(DateTime time) =>
        time.Kind == DateTimeKind.Utc ? time : throw new ArgumentException("The clock takes UTC times.", nameof(time));
}
