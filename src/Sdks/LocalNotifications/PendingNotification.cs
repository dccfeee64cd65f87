namespace Sdks.LocalNotifications;

/// <summary>A scheduled notification waiting for its time, as listed in the pending file.</summary>
public sealed class PendingNotification
{
    private readonly Action? _changed;
    private bool _reschedule;

    internal PendingNotification(int id, string channel, string title, string body, DateTime? deliveryTime, bool reschedule, Action? changed)
    {
        Id = id;
        Channel = channel;
        Title = title;
        Body = body;
        DeliveryTime = deliveryTime;
        _reschedule = reschedule;
        _changed = changed;
    }

    public int Id { get; }

    public string Channel { get; }

    public string Title { get; }

    public string Body { get; }

    /// <summary>On the device's clock face; none: due at once.</summary>
    public DateTime? DeliveryTime { get; }

    /// <summary>Keep it pending when the device restarts before its time; kept in the pending file.</summary>
    public bool Reschedule
    {
        get => _reschedule;
        set
        {
            if (_reschedule == value) return;
            _reschedule = value;
            _changed?.Invoke();
        }
    }

    internal OpenedNotification ToOpened() => new(Id, Channel, Title, Body);
}
