namespace OrviExternals.OrviNotification;

/// <summary>The notification extra's settings asset; it holds nothing yet.</summary>
public sealed class OrviNotificationSettings : Asset;
