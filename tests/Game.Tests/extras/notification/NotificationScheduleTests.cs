/*
 * Pins what a pause of the game leaves pending on the device: the notification's delivery time,
 * title and body, the event sent with it and the lines logged. Each test builds a NotificationGame
 * at a fixed clock time, writes any remote values it needs, starts the SDK and then pauses.
 * Without the local time switch the delivery time is the pause plus a delay in hours; with it, it
 * is a time of day, moved to the next day when too near or past.
 */
using Game.Tests.Kit;
using OrviExternals.OrviNotification;

namespace Game.Tests.Extras.Notification;

public sealed class NotificationScheduleTests : StaticsTest
{
    /// <summary>
    /// Which of the four bodies gets picked is left open, so the test accepts any of them, and a
    /// changed default text has to be changed here too.
    /// </summary>
    private static readonly string[] DefaultBodies =
    [
        "Your story is waiting! Come back and see what happens next.",
        "Everyone at school is talking about you. Find out what they say!",
        "A new choice is waiting for you. Will you be popular?",
        "Your friends miss you! Jump back into the story.",
    ];

    /// <summary>
    /// With the clock at 20:00, a delay of 0 is due at 20:00 the same day and 24 at 20:00 the next
    /// day, so zero still schedules a notification rather than turning it off.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(24)]
    public void A_pause_schedules_one_notification_the_delay_after_it(int hours)
    {
        using var game = new NotificationGame(NotificationGame.Day(20));
        game.Remote["retentionNotification_delay"] = hours;
        game.StartSdk();

        game.Pause();

        var pending = Assert.Single(game.Device.Pending);
        var due = NotificationGame.Day(20).AddHours(hours);
        Assert.Equal(due, pending.DeliveryTime);
        Assert.True(pending.Reschedule);
        Assert.Equal(game.World.App.ProductName + " Awaits You", pending.Title);
        Assert.Contains(pending.Body, DefaultBodies);
        var scheduled = game.Single(NotificationDataDispatcher.ScheduledEventName);
        Assert.Equal(NotificationDataDispatcher.ConstantDelayType, scheduled["notification_type"]);
        Assert.Equal(NotificationDataDispatcher.FormatTime(due), scheduled["notification_delivery_time"]);
        Assert.Equal("1", scheduled["notification_id"]);
        Assert.Equal(1, game.Game.LogCount("[Notification] New Notification Scheduled"));
    }

    /// <summary>
    /// The target is 21:00 with a tolerance of 30 minutes. At 20:00 it is 60 minutes ahead and at
    /// 20:30 exactly 30, and both stay on day 15, so the limit itself still counts as today. At
    /// 20:45 only 15 minutes are left and at 22:00 the time has passed, so both move to day 16.
    /// </summary>
    [Theory]
    [InlineData(20, 0, 15, "[Notification] Scheduling today")]
    [InlineData(20, 30, 15, "[Notification] Scheduling today")]
    [InlineData(20, 45, 16, "[Notification] Scheduling for the next day")]
    [InlineData(22, 0, 16, "[Notification] Scheduling for the next day")]
    public void A_clock_time_closer_than_the_tolerance_or_past_moves_to_the_next_day(int hour, int minute, int dueDay, string verdict)
    {
        using var game = ClockTimeGame(NotificationGame.Day(hour, minute), "21:00", "00:30");

        game.Pause();

        Assert.Equal(NotificationGame.Day(21, day: dueDay), Assert.Single(game.Device.Pending).DeliveryTime);
        Assert.Equal(1, game.Game.LogCount(verdict));
        Assert.Equal(NotificationDataDispatcher.LocalTimeType, game.Single(NotificationDataDispatcher.ScheduledEventName)["notification_type"]);
    }

    /// <summary>
    /// From 20:00 to 21:00 is 60 minutes, less than the 65 of the tolerance, so the time moves to
    /// day 16. Read as one hour flat, the gap would just meet the tolerance and the notification
    /// would stay on day 15.
    /// </summary>
    [Fact]
    public void A_tolerance_of_one_colon_five_reads_as_an_hour_and_five_minutes()
    {
        using var game = ClockTimeGame(NotificationGame.Day(20), "21:00", "1:5");

        game.Pause();

        Assert.Equal(NotificationGame.Day(21, day: 16), Assert.Single(game.Device.Pending).DeliveryTime);
    }

    /// <summary>
    /// A bad text costs the delivery time, not the notification: it is still pending with a null
    /// time, and the event carries an empty string in its place.
    /// </summary>
    [Theory]
    [InlineData("21:00", "90", "[Notification] tolerance format should be 'HH:mm', etc '01:00' meaning 1 hour")]
    [InlineData("21:00", "ab:cd", "[Notification] tolerance format should be 'HH:mm', etc '01:00' meaning 1 hour")]
    [InlineData("abc", "00:30", "[Notification] local notification time 'abc' is not a time of day")]
    [InlineData("", "00:30", "[Notification] local notification time '' is not a time of day")]
    public void Unreadable_texts_log_an_error_and_schedule_the_notification_without_a_delivery_time(string clockTime, string tolerance, string error)
    {
        using var game = ClockTimeGame(NotificationGame.Day(20), clockTime, tolerance);

        game.Pause();

        var pending = Assert.Single(game.Device.Pending);
        Assert.Null(pending.DeliveryTime);
        Assert.Contains(game.World.Log.GetRecent(), e => e.Type == LogType.Error && e.Message.StartsWith(error, StringComparison.Ordinal));
        var scheduled = game.Single(NotificationDataDispatcher.ScheduledEventName);
        Assert.Equal("", scheduled["notification_delivery_time"]);
        Assert.Equal(1, game.Game.LogCount("[Notification] New Notification Scheduled"));
    }

    /// <summary>
    /// No delay is set remotely, so the 24 hours expected after the second pause, at 21:00, are the
    /// default. Ids count on from 1 to 2, and the event of the replaced notification stays sent.
    /// </summary>
    [Fact]
    public void Two_pauses_leave_only_the_second_notification_pending()
    {
        using var game = new NotificationGame(NotificationGame.Day(20));
        game.StartSdk();

        game.Pause();
        game.Resume();
        game.Clock.Advance(TimeSpan.FromHours(1));
        game.Pause();

        var pending = Assert.Single(game.Device.Pending);
        Assert.Equal(2, pending.Id);
        Assert.Equal(NotificationGame.Day(21).AddHours(24), pending.DeliveryTime);
        Assert.Equal(2, game.Sent(NotificationDataDispatcher.ScheduledEventName).Count);
    }

    /// <summary>
    /// An empty remote text overrides the built-in body, so all four keys must be blanked before
    /// the pick can come out empty.
    /// </summary>
    [Fact]
    public void With_every_body_missing_the_body_is_empty()
    {
        using var game = new NotificationGame(NotificationGame.Day(20));
        for (int i = 1; i <= 4; i++) game.Remote[$"retentionNotification{i}_content"] = "";
        game.StartSdk();

        game.Pause();

        Assert.Equal("", Assert.Single(game.Device.Pending).Body);
    }

    /// <summary>
    /// The caller owns the returned game and disposes it.
    /// </summary>
    private static NotificationGame ClockTimeGame(DateTime now, string clockTime, string tolerance)
    {
        var game = new NotificationGame(now);
        game.Remote["localTimeNotificationActive"] = true;
        game.Remote["localNotificationTime"] = clockTime;
        game.Remote["localNotificationToleranceTime"] = tolerance;
        game.StartSdk();
        return game;
    }
}
