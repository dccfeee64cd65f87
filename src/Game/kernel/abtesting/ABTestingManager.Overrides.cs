using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Orvi.Modules.ABTesting;

// The override sets the player model chooses between: while "useMLConfigs" is on, the active set replaces single
// declared values. Default is empty; the two ad-tolerator sets are read from remote texts when the module completes.
public sealed partial class ABTestingManager
{
    private const string UseMLConfigsKey = "useMLConfigs";
    private const string AdToleratorTrueKey = "mlAdToleratorTrue";
    private const string AdToleratorFalseKey = "mlAdToleratorFalse";

    private readonly Dictionary<MLConfigKeys, Dictionary<string, OrviConfigValue>> _possibleOverrideSets = new()
    {
        [MLConfigKeys.Default] = [],
        [MLConfigKeys.AdToleratorTrue] = [],
        [MLConfigKeys.AdToleratorFalse] = [],
    };

    private Dictionary<string, OrviConfigValue>? _overrideDictionary;
    private MLConfigKeys _currentMLConfigOverride;
    private bool _useMLConfigs;

    public enum MLConfigKeys
    {
        Default = 0,
        AdToleratorTrue = 1,
        AdToleratorFalse = 2,
    }

    /// <summary>The remote switch "useMLConfigs", read once when the module completes.</summary>
    public bool UseMLConfigs => _useMLConfigs;

    public bool SetMLOverrides(MLConfigKeys key)
    {
        if (_overrideDictionary != null && _currentMLConfigOverride == key) return false;
        _overrideDictionary = _possibleOverrideSets[key];
        _currentMLConfigOverride = key;
        Log.Info($"[AB Testing Manager] Changed ML overrides to {key}");
        return true;
    }

    private bool TryOverride<T>(string key, Func<OrviConfigValue, T> reading, out T value)
    {
        value = default!;
        if (!_useMLConfigs || _overrideDictionary == null || !_overrideDictionary.TryGetValue(key, out var configValue)) return false;
        Log.Info("[AB Testing Manager] Using ML override for " + key + " : " + configValue.StringValue);
        try
        {
            value = reading(configValue);
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Log.Error($"ML override value for {key} key can not be used.\n Exception: {e}");
            return false;
        }
    }

    /// <summary>Fills the set in place, so a set made active before completion is the filled one afterwards.</summary>
    private void FillOverrideSet(MLConfigKeys key, string text)
    {
        var set = _possibleOverrideSets[key];
        set.Clear();
        try
        {
            foreach (var property in JObject.Parse(text).Properties())
            {
                var token = property.Value;
                set[property.Name] = new OrviConfigValue(token.Type == JTokenType.String ? (string?)token : token.ToString(Formatting.None));
            }
        }
        catch (JsonException e)
        {
            set.Clear();
            Log.Error($"[AB Testing Manager] Could not parse the override set: {text}.\n Exception: {e}");
        }
    }
}
