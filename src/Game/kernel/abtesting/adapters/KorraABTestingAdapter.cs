using Orvi.Common.Classes.ABTesting;
using Sdks;
using Sdks.RemoteSettings;

namespace Orvi.Modules.ABTesting;

/// <summary>Serves the engine's remote settings; a key they do not hold with the asked type gives the default.</summary>
public sealed class KorraABTestingAdapter : ABTestingAdapter
{
    private static EngineRemoteSettings RemoteSettings => SdkSuite.Current.RemoteSettings;

    public override int GetInt(string key, int defaultValue) => RemoteSettings.GetInt(key, defaultValue);

    public override float GetFloat(string key, float defaultValue) => RemoteSettings.GetFloat(key, defaultValue);

    public override bool GetBool(string key, bool defaultValue) => RemoteSettings.GetBool(key, defaultValue);

    public override string GetString(string key, string defaultValue) => RemoteSettings.GetString(key, defaultValue);

    public override long GetLong(string key, long defaultValue) => RemoteSettings.GetLong(key, defaultValue);
}
