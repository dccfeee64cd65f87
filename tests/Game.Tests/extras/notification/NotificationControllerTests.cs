/*
 * Checks what the notification controller does when the framework starts, when the game pauses and
 * when it resumes, and which analytics events it sends. NotificationGame supplies a world with a
 * notification device, remote settings and a list of the events sent. A test prepares the device
 * or the settings first and then calls StartSdk, because the controller acts on them at that
 * moment. Log counts show which branch ran where no event is sent. The dispatcher is also tested
 * alone, by constructing it.
 */
using Game.Tests.Kit;
using OrviExternals.OrviNotification;
using Sdks;
using Sdks.LocalNotifications;

namespace Game.Tests.Extras.Notification;

public sealed class NotificationControllerTests : StaticsTest
{
    /// <summary>
    /// The notification the player is taken to have tapped; its id, title, text and channel must
    /// come back as strings in the callback event.
    /// </summary>
    private static readonly OpenedNotification Tapped = new(7, NotificationController.ChannelId, "Come back", "We miss you");

    [Fact]
    public void At_sdk_start_the_channel_is_set_up_and_the_status_and_the_opening_notification_are_reported()
    {
        using var game = new NotificationGame(NotificationGame.Day(20));
        // Set before the start, as when the tap itself launched the game.
        game.Device.SetOpenedNotification(Tapped);

        game.StartSdk();

        var channel = Assert.Single(game.Device.Channels);
        Assert.Equal(new NotificationChannel("Notification_Android_Channel", "Orvi_Notifications", "Orvi_Notifications"), channel);
        // The order matters here: the callback goes out before the status.
        Assert.Equal(
            [NotificationDataDispatcher.CallbackEventName, NotificationDataDispatcher.StatusEventName],
            game.Events.Select(e => e[0]));
        Assert.Equal(1, game.Game.LogCount("[Notification] Notification manager initialized"));
    }

    [Fact]
    public void Switched_off_nothing_is_set_up_and_pauses_and_resumes_only_log()
    {
        using var game = new NotificationGame(NotificationGame.Day(20));
        // Read at SDK start, so it has to be switched off before StartSdk.
        game.Remote["notificationActive"] = false;
        game.Device.SetOpenedNotification(Tapped);

        game.StartSdk();
        game.Pause();
        game.Resume();

        Assert.False(game.Device.Initialized);
        Assert.Empty(game.Device.Pending);
        Assert.Empty(game.Events);
        Assert.Equal(1, game.Game.LogCount("[Notification] Notification remote setting is NOT ACTIVE"));
        // One line for the pause and one for the resume.
        Assert.Equal(2, game.Game.LogCount("[Notification] Notification manager is NOT initialized"));
    }

    [Fact]
    public void A_resume_after_start_dismisses_what_is_shown_and_reports_the_notification_it_came_through()
    {
        using var game = new NotificationGame(NotificationGame.Day(20));
        game.StartSdk();
        game.Pause();
        // Placed between pause and resume: the game was already running and the tap brought it
        // back.
        game.Device.SetOpenedNotification(Tapped);

        game.Resume();

        var callback = game.Single(NotificationDataDispatcher.CallbackEventName);
        Assert.Equal(
            new Dictionary<string, string>
            {
                ["session_id"] = game.SessionId,
                ["notification_id"] = "7",
                ["notification_title"] = "Come back",
                ["notification_body"] = "We miss you",
                ["notification_channel"] = NotificationController.ChannelId,
            },
            callback);
        // The attempt is logged at the start and again at the resume. The first found no
        // notification, so one callback was sent.
        Assert.Equal(2, game.Game.LogCount("[Notification] trying to send Notification callback"));
    }

    [Fact]
    public void A_plain_return_sends_no_callback()
    {
        using var game = new NotificationGame(NotificationGame.Day(20));
        game.Device.SetOpenedNotification(Tapped);
        game.StartSdk();

        // The device still holds the notification from the start. A resume without a new tap must
        // not report it again, so the callback count stays at one and the resume logs that no tap
        // was found.
        game.Pause();
        game.Resume();

        Assert.Single(game.Sent(NotificationDataDispatcher.CallbackEventName));
        Assert.Equal(1, game.Game.LogCount("[Notification] User did not launch app by tapping the notification"));
    }

    [Fact]
    public void A_resume_before_the_framework_has_started_does_nothing()
    {
        using var game = new NotificationGame(NotificationGame.Day(20));
        // The device is set up by hand, so the missing framework start is the one thing that can
        // hold the callback back.
        game.Device.Initialize(new NotificationChannel("c", "c", "c"));
        game.Device.SetOpenedNotification(Tapped);

        game.Resume();

        Assert.Empty(game.Events);
        Assert.Equal(0, game.Game.LogCount("[Notification] trying to send Notification callback"));
    }

    [Fact]
    public void A_second_controller_removes_itself_and_reports_nothing()
    {
        using var game = new NotificationGame(NotificationGame.Day(20));
        game.StartSdk();
        // Drops what the first controller reported, so anything found below comes from the second.
        game.Events.Clear();

        // Once started, the framework calls a new subscriber at once: a second controller would report again.
        NotificationInitializer.Init();
        // Gives the second controller a frame in which to remove itself.
        game.Game.Frames(1);

        Assert.Single(game.World.FindAll<NotificationController>());
        Assert.Empty(game.Events);
    }

    [Theory]
    [InlineData(true, "True")]
    [InlineData(false, "False")]
    public void The_status_event_carries_the_platform_and_the_permission(bool allowed, string status)
    {
        using var game = new NotificationGame(NotificationGame.Day(20));
        // Changed before the start, since the status is reported there. The event carries the bool
        // as text, True or False.
        SdkSuite.Current.NotificationStatus.Settings.NotificationsEnabled = allowed;

        game.StartSdk();

        Assert.Equal(
            new Dictionary<string, string> { ["session_id"] = game.SessionId, ["platform"] = "Android", ["notification_status"] = status },
            game.Single(NotificationDataDispatcher.StatusEventName));
        Assert.Equal(1, game.Game.LogCount($"[TRACK] Notification status event dispatching platform:Android:notification_status:{status}"));
    }

    [Theory]
    [InlineData(false, "constant_delay_based")]
    [InlineData(true, "local_time_based")]
    public void The_scheduled_event_leaves_an_unassigned_id_and_a_missing_delivery_time_empty(bool localTime, string type)
    {
        using var game = new NotificationGame(NotificationGame.Day(20));

        // The constructor sends the event itself, so the object is not kept. The notification has
        // no id and no delivery time, and both keys are still sent with empty values to keep the
        // event's shape.
        _ = new NotificationDataDispatcher(new LocalNotification { Title = "T", Body = "B" }, localTime);

        Assert.Equal(
            [
                "Notification_Scheduled", "session_id", game.SessionId, "notification_id", "", "notification_title", "T",
                "notification_body", "B", "notification_delivery_time", "", "notification_type", type,
            ],
            Assert.Single(game.Events));
        // The log line shows the raw flag, while the event above carries the type's name.
        Assert.Equal(1, game.Game.LogCount($":notification_type:{localTime}"));
        Assert.Equal(1, game.Game.LogCount("Notifications Enabled for Android:True"));
    }

    [Fact]
    public void Whether_a_notification_opened_the_game_is_known_to_the_controller()
    {
        using var game = new NotificationGame(NotificationGame.Day(20));
        // Answered from the device without StartSdk, so it can be asked before the framework runs.
        Assert.False(NotificationController.NotificationDataExist());

        game.Device.SetOpenedNotification(Tapped);

        Assert.True(NotificationController.NotificationDataExist());
    }
}
