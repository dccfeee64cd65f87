using Engine;
using Sdks.Common;

namespace Sdks.Social;

/// <summary>
/// The social SDK stand-in: initialise (completion on a pool thread), activate the app, log app events.
/// Calls are recorded in "&lt;data-dir&gt;/sdk/social.jsonl".
/// </summary>
public sealed class SocialSdk
{
    public const string Name = "social";
    private const string LogTag = "[Social] ";

    private readonly SdkRecorder _recorder;
    private readonly SdkWorker _worker;
    private volatile bool _initialized;

    /// <param name="settings">Null: read from the shipped settings and their override.</param>
    public SocialSdk(SdkContext context, SocialSettings? settings = null)
    {
        Settings = settings ?? SdkSettingsLoader.Load<SocialSettings>(context, Name);
        _recorder = new SdkRecorder(context, Name);
        _worker = new SdkWorker(Settings.Seed, () => Settings.JitterMs);
    }

    /// <summary>The live settings; the script of tests.</summary>
    public SocialSettings Settings { get; }

    public bool IsInitialized => _initialized;

    /// <summary>The calls accepted so far, unmasked, and the calls scripted to fail (tests).</summary>
    public SdkCallLog CallLog => _recorder.CallLog;

    /// <summary>Initialises, then calls <paramref name="onInitComplete"/> on a pool thread (also when already initialised).</summary>
    public void Initialize(Action? onInitComplete = null)
    {
        _recorder.Record("Initialize");
        if (Settings.NeverAnswerInitialization) return;
        _worker.Raise(Settings.InitializeLatencyMs, () =>
        {
            _initialized = true;
            _recorder.Record("Initialize completed");
            onInitComplete?.Invoke();
        });
    }

    /// <summary>Marks an app start or resume. Before initialisation it is refused with a warning, as the real SDK does.</summary>
    public void ActivateApp()
    {
        _recorder.Record("ActivateApp", new { initialized = _initialized });
        if (!_initialized) Log.Warning(LogTag + "ActivateApp before the SDK is initialised is ignored.");
    }

    /// <param name="valueToSum">A value the service adds up, such as a price; null for none.</param>
    /// <param name="parameters">Texts or numbers by name; null for none.</param>
    public void LogAppEvent(string name, float? valueToSum = null, IReadOnlyDictionary<string, object>? parameters = null)
    {
        _recorder.Record("LogAppEvent", new { name, valueToSum, parameters, initialized = _initialized });
        if (!_initialized) Log.Warning(LogTag + "LogAppEvent before the SDK is initialised is ignored: " + name);
    }
}
