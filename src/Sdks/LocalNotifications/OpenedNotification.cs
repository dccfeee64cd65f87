namespace Sdks.LocalNotifications;

/// <summary>The notification through which the player opened the game.</summary>
public sealed record OpenedNotification(int Id, string Channel, string Title, string Text);
