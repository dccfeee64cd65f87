using Orvi.Common.Classes.ABTesting;
using Orvi.Modules.ABTesting;

namespace Orvi.Common.Interfaces;

/// <summary>The remote-configuration module: typed remote values by key with asset defaults.</summary>
public interface IABTestingManager : IModule, IConfigurable<IABTestingSettings>
{
    /// <summary>Raised once, when the remote values have been fetched and activated and the override sets are read.</summary>
    event Action RemoteConfigsFetched;

    string GetString(string key);

    int GetInt(string key);

    float GetFloat(string key);

    bool GetBool(string key);

    long GetLong(string key);

    /// <summary>Whether the key is declared with that type.</summary>
    bool HasString(string key);

    bool HasInt(string key);

    bool HasFloat(string key);

    bool HasBool(string key);

    bool HasLong(string key);

    /// <summary>Makes the override set of <paramref name="key"/> the active one; false when it already was.</summary>
    bool SetMLOverrides(ABTestingManager.MLConfigKeys key);

    /// <summary>The adapter's report of the keys it knows, by where their values come from.</summary>
    string GetRemoteConfigJSON();
}

/// <summary>Settings of the remote-configuration module: the adapter and the declared keys.</summary>
public interface IABTestingSettings
{
    ABTestingAdapter? ABtestingAdapter { get; }

    IReadOnlyList<ABVariantBool> BoolVariants { get; }
    IReadOnlyList<ABVariantFloat> FloatVariants { get; }
    IReadOnlyList<ABVariantInt> IntVariants { get; }
    IReadOnlyList<ABVariantString> StringVariants { get; }
    IReadOnlyList<ABVariantLong> LongVariants { get; }
    IReadOnlyList<ABVariantBool> DefaultBoolVariants { get; }
    IReadOnlyList<ABVariantFloat> DefaultFloatVariants { get; }
    IReadOnlyList<ABVariantInt> DefaultIntVariants { get; }
    IReadOnlyList<ABVariantString> DefaultStringVariants { get; }
    IReadOnlyList<ABVariantLong> DefaultLongVariants { get; }

    Dictionary<string, object> GetAllDefaultValues();

    Dictionary<string, object> GetAllCustomValues();

    Dictionary<string, object> GetAllValues();
}
