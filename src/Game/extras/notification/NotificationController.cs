using Orvi.Common;
using Sdks.LocalNotifications;

namespace OrviExternals.OrviNotification;

/// <summary>
/// The retention notification. At SDK start it reads its remote values once; when they switch it on, it sets up the
/// device's notifications and reports the permission status and the notification that opened the game. Each pause
/// then replaces what is pending by one notification inviting the player back, a fixed delay after the pause or
/// at a clock time; each return dismisses what is shown and reports the notification it came through. Lives on a
/// persistent object beside the device's notification component.
/// </summary>
public sealed partial class NotificationController : Component
{
    public const string ChannelId = "Notification_Android_Channel";
    public const string ChannelName = "Orvi_Notifications";

    [Serialized] private LocalNotificationsManager? _notificationsManager = null;
    private LocalNotification? _notification;
    private readonly List<string> _notificationContents = [];
    private bool _notificationActive;
    private bool _localTimeNotificationActive;
    private int _notificationDelay;
    private string _localNotificationTime = "";
    private string _localNotificationToleranceTime = "";

    /// <summary>Whether the device holds a record of a notification that opened the game.</summary>
    public static bool NotificationDataExist() =>
        World.Current?.FindFirst<NotificationController>() is { _notificationsManager: { } device } && device
        && device.GetLastOpenedNotification() != null;

    private bool ManagerInitialized => _notificationsManager && _notificationsManager!.Initialized;

    private LocalNotificationsManager NotificationsManager =>
        _notificationsManager ?? throw new InvalidOperationException("The notification controller has no notifications component");

    protected override void OnCreate()
    {
        if (World.FindAll<NotificationController>(includeInactive: true).Any(other => other != this))
        {
            // A second game manager made a second controller: one is enough, and this one must not report twice.
            Destroy(Entity);
            return;
        }
        Entity.KeepAcrossLoads();
        if (!_notificationsManager) Log.Error("[Notification] the controller has no notifications component; notifications stay off");
        if (OrviGameManager.Instance is { } manager) manager.SubscribeToOrviSDKStartedEvent(OnSDKStarted);
        else Log.Error("[Notification] there is no game manager; notifications stay off");
    }

    protected override void OnDestroy() => OrviGameManager.Instance?.UnSubscribeToOrviSDKStartedEvent(OnSDKStarted);

    public void OnSDKStarted()
    {
        SetValuesFromRemote();
        if (!_notificationActive)
        {
            Log.Info("[Notification] Notification remote setting is NOT ACTIVE");
            return;
        }
        if (!_notificationsManager) return;
        InitializeNotificationManager();
        NotificationsManager.DismissAllShown();
        SendNotificationCallback();
        SendNotificationStatus();
    }

    public void SetValuesFromRemote()
    {
        var remote = OrviGameManager.Instance!.abTestingManager;
        _notificationDelay = remote.GetInt("retentionNotification_delay");
        _notificationActive = remote.GetBool("notificationActive");
        _localTimeNotificationActive = remote.GetBool("localTimeNotificationActive");
        _localNotificationTime = remote.GetString("localNotificationTime");
        _localNotificationToleranceTime = remote.GetString("localNotificationToleranceTime");
        for (int i = 1; i <= 4; i++) _notificationContents.Add(remote.GetString($"retentionNotification{i}_content"));
    }

    public void InitializeNotificationManager()
    {
        NotificationsManager.Initialize(new NotificationChannel(ChannelId, ChannelName, ChannelName));
        Log.Info("[Notification] Notification manager initialized");
    }

    public void ClearNotificationIcons() => NotificationsManager.DismissAllShown();

    public void SendNotificationCallback()
    {
        Log.Info("[Notification] trying to send Notification callback");
        _ = new NotificationDataDispatcher(NotificationsManager.GetLastOpenedNotification());
    }

    public void SendNotificationStatus() => _ = new NotificationDataDispatcher();

    protected override void OnApplicationPause(bool paused)
    {
        if (!ManagerInitialized)
        {
            Log.Info("[Notification] Notification manager is NOT initialized");
            return;
        }
        if (paused) ScheduleRetentionNotification();
        else if (OrviGameManager.Instance is { Started: true })
        {
            NotificationsManager.DismissAllShown();
            SendNotificationCallback();
        }
    }

    private void ScheduleRetentionNotification()
    {
        if (!_notificationActive)
        {
            Log.Info("[Notification] Notification remote setting is NOT ACTIVE");
            return;
        }
        NotificationsManager.CancelAllPending();
        if (_localTimeNotificationActive) CreateLocalTimeNotification(_localNotificationTime, _localNotificationToleranceTime);
        else CreateNotification();
        ScheduleNotification();
        Log.Info("[Notification] New Notification Scheduled");
    }

    public void ScheduleNotification()
    {
        var pending = NotificationsManager.Schedule(_notification!);
        pending.Reschedule = true;
        DispatchNotificationScheduleEvent();
    }

    public void DispatchNotificationScheduleEvent() => _ = new NotificationDataDispatcher(_notification!, _localTimeNotificationActive);
}
