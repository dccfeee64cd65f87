using Engine;
using Sdks.Common;

namespace Sdks.GameAnalytics;

/// <summary>
/// The game-analytics SDK stand-in: build, custom id, initialise, and the four event kinds. Synchronous, like the
/// real one from the caller's side. Events before initialisation are dropped with a warning, as the real SDK does;
/// accepted calls are recorded in "&lt;data-dir&gt;/sdk/game-analytics.jsonl".
/// </summary>
public sealed class GameAnalyticsSdk
{
    public const string Name = "game-analytics";
    private const string LogTag = "[GameAnalytics] ";

    private readonly SdkRecorder _recorder;
    private volatile bool _initialized;

    /// <param name="settings">Null: read from the shipped settings, their override and the environment.</param>
    public GameAnalyticsSdk(SdkContext context, GameAnalyticsSettings? settings = null)
    {
        Settings = settings ?? SdkSettingsLoader.Load<GameAnalyticsSettings>(context, Name);
        _recorder = new SdkRecorder(context, Name);
    }

    public GameAnalyticsSettings Settings { get; }

    public bool IsInitialized => _initialized;

    /// <summary>The calls accepted so far, unmasked, and the calls scripted to fail (tests).</summary>
    public SdkCallLog CallLog => _recorder.CallLog;

    /// <summary>The build text events are reported under, on every platform.</summary>
    public string? Build { get; private set; }

    public void ConfigureBuildAllPlatforms(string build)
    {
        Build = build;
        _recorder.Record("ConfigureBuildAllPlatforms", new { build });
    }

    public void SetCustomId(string? customId) => _recorder.Record("SetCustomId", new { customId });

    /// <summary>Initialises with the keys of the settings; without both keys it stays uninitialised, with an error.</summary>
    public void Initialize()
    {
        _recorder.Record("Initialize", new { Settings.GameKey, Settings.SecretKey, build = Build });
        if (_initialized)
        {
            Log.Warning(LogTag + "already initialised.");
            return;
        }
        if (string.IsNullOrEmpty(Settings.GameKey) || string.IsNullOrEmpty(Settings.SecretKey))
        {
            Log.Error(LogTag + "not initialised: the game key or the secret key is missing from the settings.");
            return;
        }
        _initialized = true;
    }

    public void AddProgressionEvent(ProgressionStatus status, string progression01, int? score = null) =>
        Add("AddProgressionEvent", new { status, progression01, score });

    /// <summary>A progression event with two levels ("Game", "Level 3").</summary>
    public void AddProgressionEvent(ProgressionStatus status, string progression01, string progression02, int? score = null) =>
        Add("AddProgressionEvent", new { status, progression01, progression02, score });

    /// <param name="value">A 64-bit real, so that large values such as session ids stay apart.</param>
    public void AddDesignEvent(string eventId, double? value = null) =>
        Add("AddDesignEvent", new { eventId, value });

    /// <param name="amount">In cents.</param>
    public void AddBusinessEvent(string currency, int amount, string itemType, string itemId, string cartType) =>
        Add("AddBusinessEvent", new { currency, amount, itemType, itemId, cartType });

    public void AddResourceEvent(ResourceFlowType flowType, string currency, float amount, string itemType, string itemId) =>
        Add("AddResourceEvent", new { flowType, currency, amount, itemType, itemId });

    private void Add(string call, object args)
    {
        _recorder.CallLog.ThrowIfScripted(call);
        if (!_initialized)
        {
            Log.Warning(LogTag + call + " before initialisation is dropped.");
            return;
        }
        _recorder.Record(call, args);
    }
}
