using Sdks.Common;

namespace Sdks.AppAnalytics;

/// <summary>
/// The app-analytics SDK stand-in: the dependency check and default app instance, with its analytics,
/// remote-configuration and crash-reporting parts. Calls are recorded in "&lt;data-dir&gt;/sdk/app-analytics.jsonl".
/// </summary>
public sealed class AppAnalyticsSdk
{
    public const string Name = "app-analytics";

    private readonly SdkRecorder _recorder;
    private readonly SdkWorker _worker;
    private AnalyticsApp? _defaultInstance;

    /// <param name="settings">Null: read from the shipped settings and their override.</param>
    public AppAnalyticsSdk(SdkContext context, AppAnalyticsSettings? settings = null)
    {
        Settings = settings ?? SdkSettingsLoader.Load<AppAnalyticsSettings>(context, Name);
        _recorder = new SdkRecorder(context, Name);
        _worker = new SdkWorker(Settings.Seed, () => Settings.JitterMs);
        Analytics = new Analytics(_recorder);
        RemoteConfig = new RemoteConfig(context, Settings, _recorder, _worker);
        CrashReporter = new CrashReporter(_recorder);
    }

    /// <summary>The live settings; the script of tests.</summary>
    public AppAnalyticsSettings Settings { get; }

    public Analytics Analytics { get; }

    public RemoteConfig RemoteConfig { get; }

    public CrashReporter CrashReporter { get; }

    /// <summary>The calls accepted so far, unmasked, and the calls scripted to fail (tests).</summary>
    public SdkCallLog CallLog => _recorder.CallLog;

    /// <summary>The default app, created on first use.</summary>
    public AnalyticsApp DefaultInstance
    {
        get
        {
            var app = _defaultInstance;
            if (app != null) return app;
            app = new AnalyticsApp(AnalyticsApp.DefaultName);
            if (Interlocked.CompareExchange(ref _defaultInstance, app, null) != null) return _defaultInstance!;
            _recorder.Record("DefaultInstance", new { name = app.Name });
            return app;
        }
    }

    /// <summary>Answers <see cref="AppAnalyticsSettings.DependencyStatus"/> on a pool thread.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var status = Settings.DependencyStatus;
        _recorder.Record("CheckAndFixDependencies");
        return _worker.Run(Settings.DependencyCheckLatencyMs, () =>
        {
            _recorder.Record("CheckAndFixDependencies completed", new { status });
            return status;
        });
    }
}
