using Game.Tests.Kernel.ABTesting;
using Orvi.Common.Initialization;
using Orvi.Common.Interfaces;
using Sdks.LocalNotifications;

namespace Game.Tests.Kit;

/// <summary>
/// The base scene with the retention-notification extra: a device clock the test sets (its face reads UTC), remote
/// values the test scripts, a root step the test finishes (the SDK start), and the extra's tracking events.
/// </summary>
public sealed class NotificationGame : IDisposable
{
    public const string AdapterPath = "settings/abtesting/NimboAdapter";

    public NotificationGame(DateTime deviceTime, IPreferenceStore? prefs = null)
    {
        Clock = new ManualDeviceClock(DateTime.SpecifyKind(deviceTime, DateTimeKind.Utc));
        Game = new GameWorld(new WorldOptions { Prefs = prefs ?? GameWorld.ReturningPlayerPrefs(), Clock = Clock },
            GameWorld.ManualRoot, (AdapterPath, """{ "$type": "ScriptedAdapter" }"""));
        Game.Frames(1);
        // The notification's own events: the economy kit sends its own on the same channel.
        Game.Manager.gameEventManager.SubscribeGameEvent(GameEventType.OnExternalEventCallback, e =>
        {
            if (e is [var name, ..] && name.StartsWith("Notification_", StringComparison.Ordinal)) Events.Add(e);
        });
    }

    /// <summary>A day away from any change of summer time.</summary>
    public static DateTime Day(int hour, int minute = 0, int day = 15) => new(2026, 6, day, hour, minute, 0, DateTimeKind.Utc);

    public ManualDeviceClock Clock { get; }

    public GameWorld Game { get; }

    public World World => Game.World;

    /// <summary>Remote values by key; a key left out serves its declared default.</summary>
    public Dictionary<string, object> Remote => World.Content.Load<ScriptedAdapter>(AdapterPath).Values;

    /// <summary>Every external tracking event sent so far, as sent.</summary>
    public List<string[]> Events { get; } = [];

    public LocalNotificationsManager Device =>
        World.FindFirst<LocalNotificationsManager>() ?? throw new InvalidOperationException("no notifications component");

    public string SessionId => Game.Manager.dataManager.GetTracking().Data!.SessionID.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The analytics step (which opens the session, as in a real start), then the root step.</summary>
    public void StartSdk()
    {
        var analytics = World.Content.Load<SDKInitializationStep>("settings/steps/Analytics");
        analytics.Run();
        Game.RunUntil("the session opened", () => analytics.IsInitialized);
        Game.Step(GameWorld.ManualRoot.Item1).Finish();
        Game.RunUntil("the framework started", () => Game.Manager.Started);
    }

    public void Pause() => World.ApplicationPause(true);

    public void Resume() => World.ApplicationPause(false);

    public List<string[]> Sent(string eventName) => Events.Where(e => e[0] == eventName).ToList();

    /// <summary>The one event of that name, as name → value.</summary>
    public Dictionary<string, string> Single(string eventName)
    {
        var e = Assert.Single(Sent(eventName));
        return Pairs(e);
    }

    public static Dictionary<string, string> Pairs(string[] e) =>
        Enumerable.Range(0, (e.Length - 1) / 2).ToDictionary(i => e[1 + 2 * i], i => e[2 + 2 * i]);

    public void Dispose() => Game.Dispose();
}
