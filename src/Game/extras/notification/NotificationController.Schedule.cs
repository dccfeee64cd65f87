using System.Globalization;

namespace OrviExternals.OrviNotification;

// The two forms of the retention notification: a fixed delay after the pause, or a clock time of day.
public sealed partial class NotificationController
{
    private const string ToleranceFormatError = "[Notification] tolerance format should be 'HH:mm', etc '01:00' meaning 1 hour";

    /// <summary>Due <c>retentionNotification_delay</c> hours after now.</summary>
    public void CreateNotification()
    {
        NewNotification();
        _notification!.DeliveryTime = LocalNow.AddHours(_notificationDelay);
        Log.Info("[Notification] New Notification Object Created");
    }

    /// <summary>
    /// Due at <paramref name="scheduleTime"/> today, or tomorrow when that is less than <paramref name="toleranceTime"/>
    /// ("HH:mm") away. A text that cannot be read leaves the notification without a delivery time.
    /// </summary>
    public void CreateLocalTimeNotification(string scheduleTime, string toleranceTime)
    {
        NewNotification();
        if (!TryParseTolerance(toleranceTime, out var tolerance))
        {
            Log.Error(ToleranceFormatError);
            return;
        }
        var now = LocalNow;
        Log.Info($"[Notification] Local Time:{Format(now)}");
        if (!TryParseClockTime(scheduleTime, now, out var scheduled))
        {
            Log.Error($"[Notification] local notification time '{scheduleTime}' is not a time of day such as '19:00'; the notification has no delivery time");
            return;
        }
        Log.Info($"[Notification] Schedule Time:{Format(scheduled)}");

        var difference = scheduled - now;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"[Notification] Time Difference Hours:{difference.Hours}:Minutes{difference.Minutes}:Seconds:{difference.Seconds}"));
        // Days and the fraction of a second are left out, so the time lands on the clock time itself, up to a second early.
        var delivery = now.AddHours(difference.Hours).AddMinutes(difference.Minutes).AddSeconds(difference.Seconds);
        if (difference < tolerance)
        {
            delivery = delivery.AddHours(24);
            Log.Info("[Notification] Scheduling for the next day");
        }
        else
        {
            Log.Info("[Notification] Scheduling today");
        }
        _notification!.DeliveryTime = delivery;
        Log.Info($"[Notification] Notification Scheduled at:{Format(_notification.DeliveryTime.Value)}");
        Log.Info("[Notification] New Notification Object Created");
    }

    private DateTime LocalNow => World.Clock.LocalNow;

    private void NewNotification()
    {
        _notification = NotificationsManager.CreateNotification();
        _notification.Title = World.App.ProductName + " Awaits You";
        _notification.Body = _notificationContents.Count == 0 ? "" : _notificationContents[World.Random.Range(0, _notificationContents.Count)];
    }

    private static bool TryParseTolerance(string text, out TimeSpan tolerance)
    {
        tolerance = default;
        var pieces = text.Split(':');
        if (pieces.Length < 2
            || !int.TryParse(pieces[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var hours)
            || !int.TryParse(pieces[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var minutes))
            return false;
        tolerance = new TimeSpan(hours, minutes, 0);
        return true;
    }

    /// <summary>A date and time as written, or a bare time of day meaning that time today.</summary>
    private static bool TryParseClockTime(string text, DateTime now, out DateTime time)
    {
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.NoCurrentDateDefault, out time)) return false;
        if (time.Date == DateTime.MinValue.Date) time = now.Date + time.TimeOfDay;
        time = DateTime.SpecifyKind(time, now.Kind);
        return true;
    }

    private static string Format(DateTime time) => NotificationDataDispatcher.FormatTime(time);
}
