using Engine;
using Sdks.Common;

namespace Sdks.AdMediation;

/// <summary>
/// The ad-mediation SDK stand-in: key, user id, verbose logging, initialisation and the mediation debugger here;
/// interstitials, rewarded ads and banners by ad unit in the files beside this one, with their callbacks on
/// <see cref="Interstitial"/>, <see cref="Rewarded"/> and <see cref="Banner"/>. Every ad callback is raised on one
/// callback thread, one at a time, in the order the SDK meets them. Shown on a world (<see cref="ShowOn"/>), its
/// test ads and banner are drawn over the game and take the player's taps. Calls and callbacks are recorded in
/// "&lt;data-dir&gt;/sdk/ad-mediation.jsonl"; the key and the user id only masked.
/// </summary>
public sealed partial class AdMediationSdk
{
    public const string Name = "ad-mediation";
    private const string LogTag = "[AdMediation] ";

    private readonly SdkRecorder _recorder;
    private readonly SdkWorker _worker;
    private readonly SerialWorker _callbacks = new();
    private readonly GameTimeSchedule _schedule = new();
    private readonly object _adGate = new();
    private readonly Random _draws;
    private readonly int[] _loadsByFormat = new int[Enum.GetValues<AdUnitFormat>().Length];
    private int _creatives;
    private string _sdkKey = "";
    private int _initializeRequested;
    private volatile SdkConfiguration? _configuration;

    /// <param name="settings">Null: read from the shipped settings, their override and the environment.</param>
    public AdMediationSdk(SdkContext context, AdMediationSettings? settings = null)
    {
        Settings = settings ?? SdkSettingsLoader.Load<AdMediationSettings>(context, Name);
        _recorder = new SdkRecorder(context, Name);
        _worker = new SdkWorker(Settings.Seed, () => Settings.JitterMs);
        _draws = new Random(Settings.Seed);
    }

    /// <summary>Raised once, on a pool thread, when initialisation has finished.</summary>
    public event Action<SdkConfiguration>? Initialized;

    public AdCallbacks Interstitial { get; } = new();

    public RewardedAdCallbacks Rewarded { get; } = new();

    public AdCallbacks Banner { get; } = new();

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

    /// <summary>
    /// Waits until every ad callback due so far has been raised, for tests and tools that step a world themselves;
    /// false when that took longer than <paramref name="timeout"/> (5 s by default).
    /// </summary>
    public bool DrainCallbacks(TimeSpan? timeout = null) => _callbacks.Drain(timeout ?? TimeSpan.FromSeconds(5));

    /// <summary>Draws the test ads and the banner over <paramref name="world"/>, takes their taps and runs their clock on its frames.</summary>
    internal void ShowOn(World world) => AdScreen.Attach(this, world);

    /// <summary>Moves the ads' clock to the game time <paramref name="gameSeconds"/>; work due by then runs now.</summary>
    internal void Advance(double gameSeconds) => _schedule.Advance(gameSeconds);

    internal double GameTime => _schedule.Now;

    private double LoadLatency() => Settings.LoadLatencySeconds <= 0 && Settings.JitterMs <= 0
        ? 0
        : _worker.Latency((int)Math.Round(Math.Max(0, Settings.LoadLatencySeconds) * 1000)).TotalSeconds;

    // Under _adGate. The first loads of each format fail as scripted; the others fill at the fill rate.
    private (AdInfo? Loaded, AdError? Error) DrawLoad(AdUnitFormat format, string adUnitId)
    {
        int n = ++_loadsByFormat[(int)format];
        var networks = Settings.NetworkNames ?? [];
        var network = networks.Length == 0 ? "" : networks[_draws.Next(networks.Length)];
        bool fills = n > Settings.FailLoads && _draws.NextDouble() < Settings.FillRate;
        return fills ? (NewAdInfo(format, adUnitId, network, Revenue(format)), null) : (null, AdError.NoFill(network));
    }

    private AdInfo NewAdInfo(AdUnitFormat format, string adUnitId, string network, double revenue) =>
        new(adUnitId, format, network, "desktop-" + format.ToString().ToLowerInvariant(), Placement: null,
            "desktop-creative-" + Interlocked.Increment(ref _creatives), revenue, "exact");

    private double Revenue(AdUnitFormat format) => format switch
    {
        AdUnitFormat.Interstitial => Settings.InterstitialRevenue,
        AdUnitFormat.Rewarded => Settings.RewardedRevenue,
        _ => Settings.BannerRevenue,
    };

    private AdCallbacks CallbacksOf(AdUnitFormat format) => format switch
    {
        AdUnitFormat.Interstitial => Interstitial,
        AdUnitFormat.Rewarded => Rewarded,
        _ => Banner,
    };

    // Recorded when raised, so the record keeps the callbacks' order.
    private void Raise(AdUnitFormat format, string callback, AdInfo info, Action<AdCallbacks> raise) =>
        _callbacks.Post(() =>
        {
            _recorder.Record($"{format}.{callback}", new { adUnitId = info.AdUnitIdentifier, networkName = info.NetworkName, revenue = info.Revenue });
            Verbose($"{format} {callback}");
            raise(CallbacksOf(format));
        });

    private void RaiseFailure(AdUnitFormat format, string callback, string adUnitId, AdError error, Action<AdCallbacks> raise) =>
        _callbacks.Post(() =>
        {
            _recorder.Record($"{format}.{callback}", new { adUnitId, code = error.Code, message = error.Message });
            Verbose($"{format} {callback}: {error.Message}");
            raise(CallbacksOf(format));
        });

    private void Verbose(string message)
    {
        if (VerboseLogging) Log.Info(LogTag + message);
    }
}
