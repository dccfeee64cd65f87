using System.Globalization;
using Engine;
using Sdks.Common;

namespace Sdks.LocalNotifications;

/// <summary>
/// The device's local notifications, as a component on the object that drives them. Scheduled notifications are
/// listed in "&lt;data-dir&gt;/sdk/notifications-pending.json" and logged with their delivery time. A desktop shows
/// nothing while the game is away, so at the next start every pending notification whose time has come is shown
/// as a toast across the top of the window and logged, and (setting <see cref="LocalNotificationsSettings.OpenThroughNewest"/>)
/// that start counts as opened through the newest of them. Leaving the window forgets that record: a later
/// return is a plain one. Calls are recorded in "&lt;data-dir&gt;/sdk/local-notifications.jsonl". Main thread only.
/// </summary>
public sealed class LocalNotificationsManager : Component
{
    public const string SdkName = "local-notifications";
    public const string PendingFileName = "notifications-pending.json";

    private readonly List<NotificationChannel> _channels = [];
    private readonly List<PendingNotification> _pending = [];
    private readonly List<OpenedNotification> _shown = [];
    private SdkRecorder? _recorder;
    private PendingNotificationsFile? _file;
    private NotificationToasts? _toasts;
    private int _lastId;

    private OpenedNotification? Opened { get; set; }

    public LocalNotificationsSettings Settings { get; private set; } = new();

    /// <summary>True once <see cref="Initialize"/> has given the channels.</summary>
    public bool Initialized { get; private set; }

    public IReadOnlyList<NotificationChannel> Channels => _channels;

    public IReadOnlyList<PendingNotification> Pending => _pending;

    /// <summary>The notifications on show (toasts on the desktop), oldest first.</summary>
    public IReadOnlyList<OpenedNotification> Shown => _shown;

    public string PendingFilePath => PendingFile.FilePath;

    private PendingNotificationsFile PendingFile => _file ?? throw new InvalidOperationException("The notifications component has not been created yet");

    private SdkRecorder Recorder => _recorder ?? throw new InvalidOperationException("The notifications component has not been created yet");

    /// <summary>The notification through which the player opened the game; null when there is none.</summary>
    public OpenedNotification? GetLastOpenedNotification() => Opened;

    /// <summary>Script of tests: the game counts as brought back through this notification until the window is left.</summary>
    public void SetOpenedNotification(OpenedNotification? notification) => Opened = notification;

    public void Initialize(params NotificationChannel[] channels)
    {
        _channels.Clear();
        _channels.AddRange(channels);
        Initialized = true;
        Recorder.Record("Initialize", new { channels = channels.Select(c => c.Id).ToArray() });
    }

    /// <summary>A new, empty notification to fill and schedule.</summary>
    public LocalNotification CreateNotification() => new();

    /// <summary>
    /// Schedules the notification in the first channel and gives it its id. Without a delivery time it is due at once.
    /// Returns the pending entry.
    /// </summary>
    public PendingNotification Schedule(LocalNotification notification)
    {
        if (!Initialized || _channels.Count == 0)
            throw new InvalidOperationException("Local notifications are not initialised: give the channels first");
        int id = ++_lastId;
        notification.Id = id;
        var pending = new PendingNotification(id, _channels[0].Id, notification.Title, notification.Body, notification.DeliveryTime, false, SavePending);
        _pending.Add(pending);
        SavePending();
        Recorder.Record("Schedule", new { id, channel = pending.Channel, title = pending.Title, body = pending.Body, deliveryTime = Describe(pending.DeliveryTime) });
        Log.Info($"[LocalNotifications] #{id} \"{pending.Title}\" scheduled for {Describe(pending.DeliveryTime)}; pending in {PendingFile.FilePath}");
        return pending;
    }

    public void CancelAllPending()
    {
        Recorder.Record("CancelAllPending", new { count = _pending.Count });
        if (_pending.Count == 0) return;
        _pending.Clear();
        SavePending();
    }

    public void DismissAllShown()
    {
        Recorder.Record("DismissAllShown", new { count = _shown.Count });
        _shown.Clear();
        _toasts?.DismissAll();
    }

    protected override void OnCreate()
    {
        var context = new SdkContext(World.App.DataPath, World.Content.Root);
        Settings = SdkSettingsLoader.Load<LocalNotificationsSettings>(context, SdkName);
        _recorder = new SdkRecorder(context, SdkName);
        _file = new PendingNotificationsFile(Path.Combine(context.SdkDataDir, PendingFileName), World.Clock.TimeZone);
        _toasts = new NotificationToasts(() => Settings.ToastSeconds);
        World.GetSystem<ScreenOverlays>().Add(_toasts);

        var (lastId, entries) = PendingFile.Read();
        _lastId = lastId;
        foreach (var e in entries) _pending.Add(new PendingNotification(e.Id, e.Channel, e.Title, e.Body, e.DeliveryTime, e.Reschedule, SavePending));
        DeliverDue();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Opened = null;
    }

    protected override void OnDestroy()
    {
        if (_toasts != null) World.GetSystem<ScreenOverlays>().Remove(_toasts);
    }

    /// <summary>What the device would have shown while the game was away.</summary>
    private void DeliverDue()
    {
        var now = World.Clock.UtcNow;
        var due = _pending.Where(p => p.DeliveryTime is not { } time || PendingFile.ToMoment(time).UtcDateTime <= now)
            .OrderBy(p => p.DeliveryTime ?? DateTime.MinValue).ThenBy(p => p.Id).ToList();
        if (due.Count == 0) return;

        foreach (var notification in due)
        {
            _pending.Remove(notification);
            _shown.Add(notification.ToOpened());
            _toasts!.Show(notification.Title, notification.Body);
            Recorder.Record("Shown", new { id = notification.Id, title = notification.Title, body = notification.Body });
            Log.Info($"[LocalNotifications] #{notification.Id} shown: \"{notification.Title}\" {notification.Body}");
        }
        SavePending();

        if (!Settings.OpenThroughNewest) return;
        Opened = due[^1].ToOpened();
        Log.Info($"[LocalNotifications] the game was opened through #{Opened.Id}");
    }

    private void SavePending() => PendingFile.Write(_lastId, _pending);

    private static string Describe(DateTime? deliveryTime) =>
        deliveryTime is { } time ? time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " device time" : "now (no delivery time)";
}
