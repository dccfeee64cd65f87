using System.Globalization;
using Engine;
using Sdks.Common;

namespace Sdks.Attribution;

/// <summary>
/// The attribution SDK stand-in: start with a configuration, track events and ad revenue, pause and resume. After
/// the start it answers as the service would, on a callback thread of its own, one callback at a time: the
/// attribution record (after a scripted delay, again later, or never), scripted conversion values, and the answers
/// to the session and to each event. Its clock is game time (<see cref="RunOn"/>). Calls and callbacks are kept in
/// memory as they were (<see cref="Calls"/>) and recorded in "&lt;data-dir&gt;/sdk/attribution.jsonl" with the app
/// token, the signing secret, the event tokens and the device id masked.
/// </summary>
public sealed class AttributionSdk
{
    public const string Name = "attribution";
    private const string LogTag = "[Attribution] ";

    private readonly SdkRecorder _recorder;
    private readonly SerialWorker _callbacks = new();
    private readonly GameTimeSchedule _schedule = new();
    private readonly List<AttributionSdkCall> _calls = [];
    private readonly string _madeDeviceId;
    private volatile AttributionConfiguration? _configuration;

    /// <param name="settings">Null: read from the shipped settings and their override.</param>
    public AttributionSdk(SdkContext context, AttributionSdkSettings? settings = null)
    {
        Settings = settings ?? SdkSettingsLoader.Load<AttributionSdkSettings>(context, Name);
        _recorder = new SdkRecorder(context, Name);
        var bytes = new byte[16];
        new Random(Settings.Seed).NextBytes(bytes);
        _madeDeviceId = Convert.ToHexString(bytes).ToLowerInvariant();
    }

    /// <summary>The live settings; the script of tests.</summary>
    public AttributionSdkSettings Settings { get; }

    public bool IsStarted => _configuration != null;

    /// <summary>What the SDK was started with; none before the start.</summary>
    public AttributionConfiguration? Configuration => _configuration;

    /// <summary>Every call the SDK accepted and every callback it raised so far, in order, unmasked.</summary>
    public IReadOnlyList<AttributionSdkCall> Calls
    {
        get { lock (_calls) return [.. _calls]; }
    }

    /// <summary>The events the SDK accepted, as they were when tracked.</summary>
    public IReadOnlyList<AttributionEvent> TrackedEvents => Details<AttributionEvent>("TrackEvent");

    public IReadOnlyList<AttributionAdRevenue> TrackedAdRevenues => Details<AttributionAdRevenue>("TrackAdRevenue");

    /// <summary>
    /// Starts the SDK; its answers follow on the callback thread. Refused, with an error, without an app token;
    /// a second start is recorded and ignored.
    /// </summary>
    public void Start(AttributionConfiguration configuration)
    {
        _recorder.Record("Start", new
        {
            appToken = configuration.AppToken,
            environment = configuration.Environment,
            appSecret = configuration.AppSecret,
            logLevel = configuration.LogLevel,
            eventBuffering = configuration.EventBufferingEnabled,
            sendInBackground = configuration.SendInBackground,
            launchDeferredDeeplink = configuration.LaunchDeferredDeeplink,
            urlStrategy = configuration.UrlStrategy,
            callbacks = CallbackNames(configuration),
        });
        if (string.IsNullOrEmpty(configuration.AppToken))
        {
            Log.Error(LogTag + "not started: the configuration has no app token.");
            return;
        }
        if (Interlocked.CompareExchange(ref _configuration, configuration, null) != null)
        {
            Say(AttributionLogLevel.Warn, "already started; the second start is ignored.");
            return;
        }
        Keep("Start", configuration);
        Say(AttributionLogLevel.Info, $"started in the {configuration.Environment} environment.");
        ScheduleAnswers(configuration);
    }

    /// <summary>Sends the event; its answer follows on the callback thread. Before the start it is dropped with a warning.</summary>
    public void TrackEvent(AttributionEvent attributionEvent)
    {
        var sent = attributionEvent.Snapshot();
        _recorder.Record("TrackEvent", new
        {
            eventToken = sent.EventToken,
            revenue = sent.Revenue,
            currency = sent.Currency,
            callbackParameters = sent.CallbackParameters.ToDictionary(p => p.Key, p => p.Value),
            started = IsStarted,
        });
        if (_configuration is not { } configuration)
        {
            Log.Warning(LogTag + "an event before the SDK started is dropped.");
            return;
        }
        Keep("TrackEvent", sent);
        var outcome = new AttributionOutcome(Settings.FailEvents ? "event failed (scripted)" : "event tracked", sent.EventToken);
        Later(Settings.EventLatencySeconds, Settings.FailEvents ? "EventFailed" : "EventSucceeded", outcome,
            Settings.FailEvents ? configuration.EventFailed : configuration.EventSucceeded);
    }

    /// <summary>Sends one impression's revenue. Before the start it is dropped with a warning.</summary>
    public void TrackAdRevenue(AttributionAdRevenue adRevenue)
    {
        _recorder.Record("TrackAdRevenue", new
        {
            source = adRevenue.Source,
            revenue = adRevenue.Revenue,
            currency = adRevenue.Currency,
            network = adRevenue.Network,
            adUnit = adRevenue.AdUnit,
            placement = adRevenue.Placement,
            started = IsStarted,
        });
        if (!IsStarted)
        {
            Log.Warning(LogTag + "ad revenue before the SDK started is dropped.");
            return;
        }
        Keep("TrackAdRevenue", adRevenue);
    }

    /// <summary>The application went to the background.</summary>
    public void OnPause() => Notify("Pause");

    /// <summary>The application came back.</summary>
    public void OnResume() => Notify("Resume");

    /// <summary>
    /// Waits until every callback handed to the callback thread so far has been raised, for tests and tools that
    /// step a world themselves; false when that took longer than <paramref name="timeout"/> (5 s by default).
    /// </summary>
    public bool DrainCallbacks(TimeSpan? timeout = null) => _callbacks.Drain(timeout ?? TimeSpan.FromSeconds(5));

    /// <summary>Runs the SDK's clock on the frames of <paramref name="world"/>.</summary>
    internal void RunOn(World world) => AttributionClock.Attach(this, world);

    /// <summary>Moves the SDK's clock to the game time <paramref name="gameSeconds"/>; answers due by then are raised now.</summary>
    internal void Advance(double gameSeconds) => _schedule.Advance(gameSeconds);

    private void ScheduleAnswers(AttributionConfiguration configuration)
    {
        var session = new AttributionOutcome(Settings.FailSession ? "session failed (scripted)" : "session tracked");
        Later(Settings.SessionLatencySeconds, Settings.FailSession ? "SessionFailed" : "SessionSucceeded", session,
            Settings.FailSession ? configuration.SessionFailed : configuration.SessionSucceeded);

        if (Settings.DeliverAttribution)
        {
            var record = new AttributionRecord(string.IsNullOrEmpty(Settings.DeviceId) ? _madeDeviceId : Settings.DeviceId, Settings.Network);
            Later(Settings.AttributionDelaySeconds, "AttributionChanged", record, configuration.AttributionChanged);
            if (Settings.RepeatAttributionAfterSeconds > 0)
                Later(Settings.AttributionDelaySeconds + Settings.RepeatAttributionAfterSeconds, "AttributionChanged", record, configuration.AttributionChanged);
        }

        foreach (var scheduled in Settings.ConversionValues)
            Later(scheduled.AfterSeconds, "ConversionValueUpdated", scheduled.Value, configuration.ConversionValueUpdated);
    }

    // Raised on the callback thread when due, and recorded then, so the record keeps the callbacks' order.
    private void Later<T>(double seconds, string callback, T details, Action<T>? raise) where T : notnull =>
        _schedule.After(seconds, () => _callbacks.Post(() =>
        {
            Keep(callback, details);
            _recorder.Record(callback, RecordedDetails(details));
            raise?.Invoke(details);
        }));

    private static object RecordedDetails(object details) => details switch
    {
        AttributionRecord record => new { deviceId = record.DeviceId, network = record.Network },
        AttributionOutcome outcome => new { message = outcome.Message, eventToken = outcome.EventToken },
        int value => new { conversionValue = value.ToString(CultureInfo.InvariantCulture) },
        _ => details,
    };

    private void Notify(string call)
    {
        Keep(call, null);
        _recorder.Record(call, new { started = IsStarted });
    }

    private void Keep(string call, object? details)
    {
        lock (_calls) _calls.Add(new AttributionSdkCall(call, details));
    }

    private List<T> Details<T>(string call)
    {
        lock (_calls) return _calls.Where(c => c.Call == call).Select(c => (T)c.Details!).ToList();
    }

    private void Say(AttributionLogLevel level, string message)
    {
        var configured = _configuration?.LogLevel ?? AttributionLogLevel.Info;
        if (configured == AttributionLogLevel.Suppress || level < configured) return;
        if (level >= AttributionLogLevel.Warn) Log.Warning(LogTag + message);
        else Log.Info(LogTag + message);
    }

    private static string[] CallbackNames(AttributionConfiguration c) =>
        new (string Name, Delegate? Callback)[]
        {
            ("AttributionChanged", c.AttributionChanged), ("ConversionValueUpdated", c.ConversionValueUpdated),
            ("SessionSucceeded", c.SessionSucceeded), ("SessionFailed", c.SessionFailed),
            ("EventSucceeded", c.EventSucceeded), ("EventFailed", c.EventFailed),
        }.Where(entry => entry.Callback != null).Select(entry => entry.Name).ToArray();
}
