namespace Sdks.NotificationStatus;

/// <summary>Settings and script of the notification-status plugin (override "&lt;data-dir&gt;/sdk/notification-status.settings.json").</summary>
public sealed class NotificationStatusSettings
{
    /// <summary>Whether the player allows the game's notifications.</summary>
    public bool NotificationsEnabled { get; set; } = true;
}
