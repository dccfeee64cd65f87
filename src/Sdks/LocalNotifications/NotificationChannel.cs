namespace Sdks.LocalNotifications;

public enum NotificationImportance { Low, Normal, High }

public enum LockScreenVisibility { Secret, Private, Public }

/// <summary>A channel the game's notifications are shown in. The defaults are the device's channel defaults.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description)
{
    public bool ShowsBadge { get; init; } = true;

    public bool Vibrates { get; init; } = true;

    /// <summary>Shown as a pop-up over whatever is on the screen.</summary>
    public bool PopsUp { get; init; } = true;

    public LockScreenVisibility LockScreenVisibility { get; init; } = LockScreenVisibility.Public;

    public bool Lights { get; init; }

    public NotificationImportance Importance { get; init; } = NotificationImportance.Normal;
}
