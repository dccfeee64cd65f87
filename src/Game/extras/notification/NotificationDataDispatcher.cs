using System.Globalization;
using Orvi.Common;
using Orvi.Common.Interfaces;
using Sdks.LocalNotifications;

namespace OrviExternals.OrviNotification;

/// <summary>
/// Builds and sends one tracking event of the notification extra on the game-event bus (external event callback):
/// the event name, then name and value pairs. Each constructor sends its own event.
/// </summary>
public sealed class NotificationDataDispatcher
{
    public const string NOTIFICATION_STATUS_CLASS = "ruv.uzuzivodivuz.notificationstatuslibrary.NotificationStatusClass";

    public const string StatusEventName = "Notification_Status";
    public const string CallbackEventName = "Notification_Callback";
    public const string ScheduledEventName = "Notification_Scheduled";
    public const string LocalTimeType = "local_time_based";
    public const string ConstantDelayType = "constant_delay_based";

    private readonly OpenedNotification? _androidNotificationIntentData;

    /// <summary>The status event: whether the player allows the game's notifications.</summary>
    public NotificationDataDispatcher()
    {
        var platform = World.Current?.App.Platform.ToString() ?? "";
        var status = AreNotificationsEnabledInternal().ToString();
        Log.Info($"[TRACK] Notification status event dispatching platform:{platform}:notification_status:{status}");
        Dispatch(StatusEventName, "session_id", SessionId(), "platform", platform, "notification_status", status);
    }

    /// <summary>The callback event of the notification that opened the game; nothing when there is none.</summary>
    public NotificationDataDispatcher(OpenedNotification? androidNotificationIntentData)
    {
        _androidNotificationIntentData = androidNotificationIntentData;
        if (androidNotificationIntentData is not { } data)
        {
            Log.Info("[Notification] User did not launch app by tapping the notification, therefore there is no data for notification");
            return;
        }
        var id = data.Id.ToString(CultureInfo.InvariantCulture);
        Log.Info($"[TRACK] Notification callback dispathing :id{id}:title{data.Title}:body{data.Text}");
        Dispatch(CallbackEventName, "session_id", SessionId(), "notification_id", id, "notification_title", data.Title,
            "notification_body", data.Text, "notification_channel", data.Channel);
    }

    /// <summary>The scheduled event of a notification just handed to the device.</summary>
    public NotificationDataDispatcher(LocalNotification notification, bool isLocalTimeNotificationActive)
    {
        Log.Info($"Notifications Enabled for Android:{AreNotificationsEnabledInternal()}");
        var id = notification.Id?.ToString(CultureInfo.InvariantCulture) ?? "";
        var deliveryTime = notification.DeliveryTime is { } time ? FormatTime(time) : "";
        var type = isLocalTimeNotificationActive ? LocalTimeType : ConstantDelayType;
        Log.Info($"[TRACK] Notification schedule event dispathing :id{id}:title{notification.Title}:body{notification.Body}:delivery_time{deliveryTime}:notification_type:{isLocalTimeNotificationActive}");
        Dispatch(ScheduledEventName, "session_id", SessionId(), "notification_id", id, "notification_title", notification.Title,
            "notification_body", notification.Body, "notification_delivery_time", deliveryTime, "notification_type", type);
    }

    /// <summary>The record this dispatcher was built with (callback event only).</summary>
    public OpenedNotification? AndroidNotificationIntentData => _androidNotificationIntentData;

    /// <summary>Asks the maker's notification-status class whether the player allows notifications.</summary>
    public static bool AreNotificationsEnabledInternal()
    {
        OrviAndroidBridge.NATIVE_CLASS_NAME = NOTIFICATION_STATUS_CLASS;
        return OrviAndroidBridge.UtilsClass.Call<bool>("areNotificationsEnabled");
    }

    /// <summary>A date and time in the general form of the game's culture, which is pinned to the invariant one.</summary>
    public static string FormatTime(DateTime time) => time.ToString("G", CultureInfo.InvariantCulture);

    private static string SessionId()
    {
        var tracking = OrviGameManager.Instance?.dataManager.GetTracking().Data;
        return (tracking?.SessionID ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    private static void Dispatch(params string[] eventData)
    {
        if (OrviGameManager.Instance is not { } manager)
        {
            Log.Error($"[Notification] {eventData[0]} is not sent: there is no game manager");
            return;
        }
        manager.gameEventManager.DispatchGameEvent(GameEventType.OnExternalEventCallback, eventData);
    }
}
