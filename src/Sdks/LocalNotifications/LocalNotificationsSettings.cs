namespace Sdks.LocalNotifications;

/// <summary>Settings and script of the local-notifications stand-in (override "&lt;data-dir&gt;/sdk/local-notifications.settings.json").</summary>
public sealed class LocalNotificationsSettings
{
    /// <summary>A start that shows notifications counts as opened through the newest of them, as if the player had tapped it.</summary>
    public bool OpenThroughNewest { get; set; } = true;

    /// <summary>A toast stays on the window at least this long, even when the game dismisses it sooner.</summary>
    public float ToastSeconds { get; set; } = 6f;
}
