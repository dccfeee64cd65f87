/*
 * Tests local notifications across restarts of the game, with a manual clock deciding what is due.
 * Start replaces the current world with a new one on the same data folder, so the pending file is
 * what carries notifications from one start to the next. Tests schedule on one start, move the
 * clock, start again, and compare what is shown, what is still pending and which notification
 * counts as the way in. Initialize has to be called with a channel before anything is scheduled on
 * a start.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Sdks.LocalNotifications;

namespace Game.Tests.Sdks;

/// <summary>Starts of a game on one data folder, each a world with the notifications component on one object.</summary>
public sealed class LocalNotificationsTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 6, 15, 12, 0, 0, DateTimeKind.Utc);
    private static readonly NotificationChannel Channel = new("reminders", "Reminders", "Come back");

    private readonly SdkDirs _dirs = new();
    /// <summary>
    /// Shared by the successive worlds of a test, so time moved between two starts is seen by the
    /// second.
    /// </summary>
    private readonly ManualDeviceClock _clock = new(Noon);
    private World? _world;

    private string PendingFile => Path.Combine(_dirs.Context.SdkDataDir, LocalNotificationsManager.PendingFileName);

    [Fact]
    public void Scheduling_gives_ids_and_lists_what_is_pending_with_its_delivery_time()
    {
        var device = Start();
        device.Initialize(Channel);

        var later = device.CreateNotification();
        later.Title = "Later";
        later.DeliveryTime = Noon.AddHours(3);
        var pending = device.Schedule(later);
        var now = device.Schedule(new LocalNotification { Title = "Now", Body = "at once" });
        // Set after both Schedule calls have returned, yet the file is expected to say true, so
        // changing the handle has to write the file again.
        pending.Reschedule = true;

        Assert.Equal([1, 2], new[] { later.Id!.Value, now.Id });
        // A missing body is stored as an empty text and a missing delivery time as null, which
        // marks a notification to be shown at once.
        Assert.Equal(
            Json("""
                [ { "id": 1, "channel": "reminders", "title": "Later", "body": "", "deliveryTime": "2026-06-15T15:00:00+00:00", "reschedule": true },
                  { "id": 2, "channel": "reminders", "title": "Now", "body": "at once", "deliveryTime": null, "reschedule": false } ]
                """),
            Pending(), JToken.EqualityComparer);
        Assert.Contains(_world!.Log.GetRecent(), e => e.Message.Contains("#1 \"Later\" scheduled for 2026-06-15 15:00:00 device time", StringComparison.Ordinal));

        device.CancelAllPending();
        Assert.Empty(Pending());
        // Cancelling empties the list but does not restart the ids: 1 and 2 are spent, so the next
        // is 3.
        Assert.Equal(3, device.Schedule(new LocalNotification()).Id);
    }

    [Fact]
    public void Scheduling_before_the_channels_are_given_is_refused()
    {
        var device = Start();
        Assert.Throws<InvalidOperationException>(() => device.Schedule(new LocalNotification()));
    }

    [Fact]
    public void The_next_start_shows_what_is_due_and_counts_as_opened_through_the_newest()
    {
        var first = Start();
        first.Initialize(Channel);
        first.Schedule(new LocalNotification { Title = "Old", DeliveryTime = Noon.AddHours(1) });
        first.Schedule(new LocalNotification { Title = "Newest", Body = "b", DeliveryTime = Noon.AddHours(2) });
        first.Schedule(new LocalNotification { Title = "Tomorrow", DeliveryTime = Noon.AddDays(1) });
        first.Schedule(new LocalNotification { Title = "At once" });

        // Moves the clock from 12:00 to 17:00: the 13:00 and 14:00 notifications are now due and
        // tomorrow's is not.
        _clock.Advance(TimeSpan.FromHours(5));
        var second = Start();

        // Order follows delivery time, not scheduling: the one without a time comes first although
        // it was scheduled last.
        Assert.Equal(["At once", "Old", "Newest"], second.Shown.Select(n => n.Title));
        // The newest is the one with the latest delivery time, here id 2 at 14:00, and not the
        // highest id, which is 4.
        Assert.Equal(new OpenedNotification(2, "reminders", "Newest", "b"), second.GetLastOpenedNotification());
        Assert.Equal(["Tomorrow"], Pending().Select(p => (string)p["title"]!));
        Assert.Contains(_world!.Log.GetRecent(), e => e.Message == "[LocalNotifications] #2 shown: \"Newest\" b");

        second.DismissAllShown();
        Assert.Empty(second.Shown);
        second.Initialize(Channel);
        // Ids run on across starts. Only id 3 is still pending, so a counter worked out from the
        // pending list would give 4 again; 5 shows that the spent ids are remembered.
        Assert.Equal(5, second.Schedule(new LocalNotification()).Id);
    }

    [Fact]
    public void Leaving_the_window_forgets_the_way_in_so_a_return_is_a_plain_one()
    {
        var first = Start();
        first.Initialize(Channel);
        // With no delivery time it is due by the next start, so the clock need not move.
        first.Schedule(new LocalNotification { Title = "Due" });
        var second = Start();
        Assert.NotNull(second.GetLastOpenedNotification());

        // Pausing and resuming stands for leaving the window and coming back, which ends the
        // effect of having been opened through a notification.
        _world!.ApplicationPause(true);
        _world.ApplicationPause(false);

        Assert.Null(second.GetLastOpenedNotification());
    }

    [Fact]
    public void With_opening_switched_off_a_start_shows_the_notifications_but_holds_no_way_in()
    {
        // Written before either start, so the setting holds for the one that shows the
        // notification.
        _dirs.WriteData("sdk/local-notifications.settings.json", """{ "openThroughNewest": false }""");
        var first = Start();
        first.Initialize(Channel);
        first.Schedule(new LocalNotification { Title = "Due" });

        var second = Start();

        Assert.Single(second.Shown);
        Assert.Null(second.GetLastOpenedNotification());
    }

    [Fact]
    public void Delivery_times_keep_the_device_zone_offset()
    {
        // A custom zone with a fixed offset keeps the result independent of the machine's own zone
        // and of daylight saving.
        _clock.TimeZone = TimeZoneInfo.CreateCustomTimeZone("plus-two", TimeSpan.FromHours(2), "plus-two", "plus-two");
        var first = Start();
        first.Initialize(Channel);
        // This DateTime has no kind, so its 15:00 is taken as device time and stored with the
        // +02:00 offset.
        first.Schedule(new LocalNotification { DeliveryTime = new DateTime(2026, 6, 15, 15, 0, 0) });
        Assert.Equal("2026-06-15T15:00:00+02:00", (string)Pending()[0]["deliveryTime"]!);

        // 0.99 hours after noon is 12:59:24 UTC, 36 seconds before the due time; 1.01 hours is
        // 13:00:36, just past it. The early start must leave the notification pending for the
        // later one.
        _clock.UtcNow = Noon.AddHours(0.99); // 15:00 at +2 is 13:00 UTC
        Assert.Empty(Start().Shown);
        _clock.UtcNow = Noon.AddHours(1.01);
        Assert.Single(Start().Shown);
    }

    [Fact]
    public void A_broken_pending_file_is_kept_aside_and_nothing_is_pending()
    {
        _dirs.WriteData("sdk/" + LocalNotificationsManager.PendingFileName, "{ not json");

        var device = Start();

        Assert.Empty(device.Pending);
        // The unreadable file survives under a new name, so its content is not lost when a new
        // pending file is written.
        Assert.True(File.Exists(PendingFile + ".bad"));
    }

    public void Dispose()
    {
        // The world goes first because it works on the folder that SdkDirs then disposes of.
        _world?.Dispose();
        _dirs.Dispose();
    }

    /// <summary>A new start of the game on the same data folder.</summary>
    private LocalNotificationsManager Start()
    {
        // Ends the previous start before the next begins, so two worlds never work on the pending
        // file together. On the first call there is none yet.
        _world?.Dispose();
        _world = new World(new WorldOptions
        {
            ContentRoot = _dirs.Context.ContentRoot, DataDirectory = _dirs.Context.DataDir, Clock = _clock, Console = TextWriter.Null,
        });
        var device = new Entity("Notifications").AddComponent<LocalNotificationsManager>();
        // Gives the new component one frame before a test looks at it.
        _world.Step(0.02f);
        return device;
    }

    private JArray Pending() => (JArray)Json(File.ReadAllText(PendingFile))["pending"]!;

    // Times stay texts, as written.
    private static JToken Json(string text)
    {
        // By default Json.NET turns ISO-looking texts into date tokens, which would lose the
        // written offset and break the comparison with "+02:00".
        using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
        return JToken.ReadFrom(reader);
    }
}
