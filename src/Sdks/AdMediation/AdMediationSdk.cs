using Engine;
using Sdks.Common;

namespace Sdks.AdMediation;

/// <summary>
/// The ad-mediation SDK stand-in: key, user id, verbose logging, initialisation and the mediation debugger.
/// Calls are recorded in "&lt;data-dir&gt;/sdk/ad-mediation.jsonl"; the key and the user id only masked.
/// Partial: each ad format (interstitial, rewarded, banner) is meant to live in a file of its own beside this one.
/// </summary>
public sealed partial class AdMediationSdk
{
    public const string Name = "ad-mediation";
    private const string LogTag = "[AdMediation] ";

    private readonly SdkRecorder _recorder;
    private readonly SdkWorker _worker;
    private string _sdkKey = "";
    private int _initializeRequested;
    private volatile SdkConfiguration? _configuration;

    /// <param name="settings">Null: read from the shipped settings, their override and the environment.</param>
    public AdMediationSdk(SdkContext context, AdMediationSettings? settings = null)
    {
        Settings = settings ?? SdkSettingsLoader.Load<AdMediationSettings>(context, Name);
        _recorder = new SdkRecorder(context, Name);
        _worker = new SdkWorker(Settings.Seed, () => Settings.JitterMs);
    }

    /// <summary>Raised once, on a pool thread, when initialisation has finished.</summary>
    public event Action<SdkConfiguration>? Initialized;

    /// <summary>The live settings; the script of tests. <see cref="AdMediationSettings.SdkKey"/> is the key to pass to <see cref="SetSdkKey"/>.</summary>
    public AdMediationSettings Settings { get; }

    public bool IsInitialized => _configuration != null;

    public bool VerboseLogging { get; private set; }

    /// <summary>The user id ads are requested for; kept, never logged, masked in the records.</summary>
    public string? UserId { get; private set; }

    public void SetSdkKey(string sdkKey)
    {
        _sdkKey = sdkKey;
        _recorder.Record("SetSdkKey", new { sdkKey });
        Verbose("SDK key set");
    }

    public void SetVerboseLogging(bool enabled)
    {
        VerboseLogging = enabled;
        _recorder.Record("SetVerboseLogging", new { enabled });
        Verbose("verbose logging on");
    }

    public void SetUserId(string? userId)
    {
        UserId = userId;
        _recorder.Record("SetUserId", new { userId });
        Verbose("user id set");
    }

    /// <summary>
    /// Starts initialisation; <see cref="Initialized"/> follows on a pool thread. Refused, with an error and no
    /// report, without an SDK key. Later calls are recorded and ignored.
    /// </summary>
    public void InitializeSdk()
    {
        _recorder.Record("InitializeSdk");
        if (string.IsNullOrEmpty(_sdkKey))
        {
            Log.Error(LogTag + "initialisation refused: no SDK key was set.");
            return;
        }
        if (Interlocked.Exchange(ref _initializeRequested, 1) == 1)
        {
            Verbose("already initialising; call ignored");
            return;
        }
        if (Settings.NeverAnswerInitialization)
        {
            Verbose("initialisation will not answer (scripted)");
            return;
        }

        var configuration = new SdkConfiguration(Settings.CountryCode, Settings.ConsentDialogState);
        _worker.Raise(Settings.InitializeLatencyMs, () =>
        {
            _configuration = configuration;
            _recorder.Record("Initialized", new { configuration.CountryCode, configuration.ConsentDialogState });
            Verbose("initialised");
            Initialized?.Invoke(configuration);
        });
    }

    /// <summary>The desktop debugger is one log line on the SDK's state.</summary>
    public void ShowMediationDebugger()
    {
        _recorder.Record("ShowMediationDebugger");
        var state = _configuration is { } c
            ? $"initialised, country {c.CountryCode}, consent dialog {c.ConsentDialogState}"
            : "not initialised";
        Log.Info(LogTag + "Mediation debugger: " + state + "; networks: desktop test ads only.");
    }

    private void Verbose(string message)
    {
        if (VerboseLogging) Log.Info(LogTag + message);
    }
}
