using Sdks.Common;
using Sdks.Native;

namespace Sdks.NotificationStatus;

/// <summary>
/// The maker's notification-permission plugin, reached through the native bridge: class <see cref="ClassName"/>,
/// built with the activity, and "areNotificationsEnabled" answering the setting. Each answer is recorded in
/// "&lt;data-dir&gt;/sdk/notification-status.jsonl".
/// </summary>
public sealed class NotificationStatusPlugin
{
    public const string Name = "notification-status";
    public const string ClassName = "ruv.uzuzivodivuz.notificationstatuslibrary.NotificationStatusClass";
    public const string AreNotificationsEnabledMethod = "areNotificationsEnabled";

    private readonly SdkRecorder _recorder;

    /// <param name="settings">Null: read from the shipped settings and their override.</param>
    public NotificationStatusPlugin(SdkContext context, NativeBridge bridge, NotificationStatusSettings? settings = null)
    {
        Settings = settings ?? SdkSettingsLoader.Load<NotificationStatusSettings>(context, Name);
        _recorder = new SdkRecorder(context, Name);
        bridge.Register(ClassName, native => native.Method(AreNotificationsEnabledMethod, AreNotificationsEnabled));
    }

    /// <summary>The live settings; the script of tests.</summary>
    public NotificationStatusSettings Settings { get; }

    private bool AreNotificationsEnabled()
    {
        bool enabled = Settings.NotificationsEnabled;
        _recorder.Record(AreNotificationsEnabledMethod, new { enabled });
        return enabled;
    }
}
