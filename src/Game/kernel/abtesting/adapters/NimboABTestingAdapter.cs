using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Orvi.Common;
using Orvi.Common.Classes.ABTesting;
using Orvi.Common.Initialization;
using Sdks;
using Sdks.AppAnalytics;

namespace Orvi.Modules.ABTesting;

/// <summary>
/// Serves the app-analytics SDK's remote configuration. It turns ready when the module's own step (defaults, fetch,
/// activation) has finished; until then it serves what the SDK holds, which is the defaults or nothing.
/// </summary>
public sealed class NimboABTestingAdapter : ABTestingAdapter
{
    private const string LogTag = "[Nimbo AB Testing Adapter] ";

    private SDKInitializationStep? _step;

    private static RemoteConfig RemoteConfig => SdkSuite.Current.AppAnalytics.RemoteConfig;

    public override void Initialize()
    {
        isAdapterReady = false;
        _step = OrviGameManager.Instance is { } manager ? manager.abTestingManager.GetInitializationStep() : null;
        if (_step == null)
        {
            Log.Error(LogTag + "there is no game manager whose remote-configuration step could make the adapter ready");
            return;
        }
        if (_step.IsInitialized) OnStepFinished();
        else _step.Initialized += OnStepFinished;
    }

    public override int GetInt(string key, int defaultValue) => Read(key, "int", defaultValue, v => unchecked((int)v.LongValue));

    public override float GetFloat(string key, float defaultValue) => Read(key, "float", defaultValue, v => (float)v.DoubleValue);

    public override bool GetBool(string key, bool defaultValue) => Read(key, "bool", defaultValue, v => v.BooleanValue);

    public override long GetLong(string key, long defaultValue) => Read(key, "long", defaultValue, v => v.LongValue);

    public override string GetString(string key, string defaultValue) => Read(key, "string", defaultValue, v => v.StringValue);

    /// <summary>{"fetched": {key: text}, "default": {key: text}}: every key the SDK knows, by where its value comes from.</summary>
    public override string GetKeysJSON()
    {
        var remoteConfig = RemoteConfig;
        var fetched = new JObject();
        var defaults = new JObject();
        foreach (var key in remoteConfig.Keys)
        {
            var value = remoteConfig.GetValue(key);
            (value.Source == ValueSource.Default ? defaults : fetched)[key] = value.StringValue;
        }
        return new JObject { ["fetched"] = fetched, ["default"] = defaults }.ToString(Formatting.Indented);
    }

    private void OnStepFinished()
    {
        if (_step != null) _step.Initialized -= OnStepFinished;
        isAdapterReady = true;
        FireAdapterReady();
    }

    private static T Read<T>(string key, string typeWord, T defaultValue, Func<ConfigValue, T> reading)
    {
        var value = RemoteConfig.GetValue(key);
        // A key the SDK has neither fetched nor been given as a default has no value: its empty text is not one.
        if (value.Source == ValueSource.Static) return defaultValue;
        try
        {
            return reading(value);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            var problem = typeWord == "string" ? " is not found. Exception: " : " is not found or can not be parsed. Exception: ";
            Log.Warning(LogTag + typeWord + " \"" + key + "\"" + problem + e.Message + "\n" + e.Source + "\n" + e.StackTrace);
            return defaultValue;
        }
    }
}
