/*
 * Runs the game twice on one data folder and one preference store to follow a notification from
 * scheduling to its report. The first run schedules it at a pause and leaves it in the pending
 * file; the second finds it due, shows it and reports it as the way the player came in. Start
 * builds each world and collects its analytics events in _events, which both runs share.
 */
using Game.Tests.Kit;
using Newtonsoft.Json.Linq;
using Orvi.Common.Interfaces;
using OrviExternals.OrviNotification;
using Sdks.LocalNotifications;

namespace Game.Tests.Extras.Notification;

/// <summary>Two starts of the game on one data folder, as a person sees it on the desktop.</summary>
public sealed class NotificationRoundTripTests : StaticsTest
{
    /// <summary>
    /// The random part gives each test its own folder; Dispose removes it.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "orvi-notify-" + Guid.NewGuid().ToString("N"));
    private readonly IPreferenceStore _prefs = GameWorld.ReturningPlayerPrefs();
    private readonly List<string[]> _events = [];

    [Fact]
    public void A_notification_scheduled_at_a_pause_is_shown_at_the_next_start_and_reported_as_the_way_in()
    {
        Directory.CreateDirectory(_dataDir);
        // With a delay of 0 the notification is already due at the next start. The file must exist
        // before the first world reads its settings.
        File.WriteAllText(Path.Combine(_dataDir, "remote-config.json"), """{ "retentionNotification_delay": 0 }""");
        string pendingFile = Path.Combine(_dataDir, "sdk", LocalNotificationsManager.PendingFileName);

        using (var first = Start())
        {
            first.World.ApplicationPause(true);
            first.World.ApplicationQuit();
            // Read before the first world is disposed: the entry is on disk by the time of the
            // quit.
            Assert.Single(PendingIn(pendingFile));
        }
        // Static state would outlive the first world; clearing it makes the second start behave
        // like a new process.
        StaticInstances.ResetAll();

        // The check runs before the first frame. The notification is on show then, but the start
        // that follows dismisses it, so later it could not be seen.
        using var second = Start(beforeSdkStart: game =>
        {
            var device = game.World.FindFirst<LocalNotificationsManager>()!;
            var toast = Assert.Single(device.Shown);
            Assert.EndsWith(" Awaits You", toast.Title);
            Assert.NotNull(device.GetLastOpenedNotification());
        });

        var device = second.World.FindFirst<LocalNotificationsManager>()!;
        Assert.Empty(device.Shown);
        // Once shown it must leave the file, or the next start would show it again.
        Assert.Empty(PendingIn(pendingFile));
        var callback = Assert.Single(_events, e => e[0] == NotificationDataDispatcher.CallbackEventName);
        Assert.Equal("1", NotificationGame.Pairs(callback)["notification_id"]);
    }

    public override void Dispose()
    {
        base.Dispose();
        try { Directory.Delete(_dataDir, recursive: true); }
        catch (IOException) { } // the log file may still be open; the temp folder is the system's to clean
    }

    private GameWorld Start(Action<GameWorld>? beforeSdkStart = null)
    {
        var game = new GameWorld(new WorldOptions { DataDirectory = _dataDir, Prefs = _prefs });
        // Runs on the fresh world, before any frame.
        beforeSdkStart?.Invoke(game);
        game.Frames(1);
        // Drops the events of an earlier run. Subscribing comes before the wait, because the
        // notification events are sent while the framework starts.
        _events.Clear();
        game.Manager.gameEventManager.SubscribeGameEvent(GameEventType.OnExternalEventCallback, e => _events.Add(e!));
        game.RunUntil("the framework started", () => game.Manager.Started, maxFrames: 600);
        return game;
    }

    /// <summary>
    /// Reads the file anew on each call, so it shows what is on disk and not what the device holds
    /// in memory.
    /// </summary>
    private static JArray PendingIn(string file) => (JArray)JObject.Parse(File.ReadAllText(file))["pending"]!;
}
