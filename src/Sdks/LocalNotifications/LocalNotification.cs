namespace Sdks.LocalNotifications;

/// <summary>A notification the game builds and hands to <see cref="LocalNotificationsManager.Schedule"/>.</summary>
public sealed class LocalNotification
{
    public string Title { get; set; } = "";

    public string Body { get; set; } = "";

    /// <summary>When to show it, on the device's clock face; none: at once.</summary>
    public DateTime? DeliveryTime { get; set; }

    /// <summary>Assigned when the notification is scheduled; none before.</summary>
    public int? Id { get; set; }
}
