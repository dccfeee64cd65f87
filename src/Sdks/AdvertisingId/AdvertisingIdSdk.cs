using Sdks.Common;

namespace Sdks.AdvertisingId;

/// <summary>The answer to an advertising-id request; <paramref name="advertisingId"/> may be empty.</summary>
public delegate void AdvertisingIdentifierCallback(string advertisingId, bool trackingEnabled, string errorMsg);

/// <summary>
/// The platform's advertising-identifier request. Calls are recorded in "&lt;data-dir&gt;/sdk/advertising-id.jsonl"
/// with the id masked; answers come on a pool thread after the scripted latency.
/// </summary>
public sealed class AdvertisingIdSdk
{
    public const string Name = "advertising-id";

    private readonly SdkRecorder _recorder;
    private readonly SdkWorker _worker;

    /// <param name="settings">Null: read from the shipped settings, their override and the environment.</param>
    public AdvertisingIdSdk(SdkContext context, AdvertisingIdSettings? settings = null)
    {
        Settings = settings ?? SdkSettingsLoader.Load<AdvertisingIdSettings>(context, Name);
        _recorder = new SdkRecorder(context, Name);
        _worker = new SdkWorker(Settings.Seed, () => Settings.JitterMs);
    }

    /// <summary>The live settings; the script of tests.</summary>
    public AdvertisingIdSettings Settings { get; }

    /// <summary>Asks for the id. False when the platform cannot ask; otherwise <paramref name="callback"/> follows once.</summary>
    public bool RequestAdvertisingIdentifierAsync(AdvertisingIdentifierCallback callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var settings = Settings;
        _recorder.Record("RequestAdvertisingIdentifier", new { canAsk = settings.CanAsk });
        if (!settings.CanAsk)
        {
            return false;
        }

        var (advertisingId, trackingEnabled, error) = (settings.AdvertisingId, settings.TrackingEnabled, settings.ErrorMessage);
        _worker.Raise(settings.LatencyMs, () =>
        {
            _recorder.Record("RequestAdvertisingIdentifier completed", new { advertisingId, trackingEnabled, error });
            callback(advertisingId, trackingEnabled, error);
        });
        return true;
    }
}
