/*
 * Answers typed lookups from five caches, one per value type, which Initialize fills from the
 * settings. Each getter hands its cache and conversions to Get, which chooses between the
 * undeclared value, the declared default, the adapter's answer and an override. When the step
 * finishes, OnRemoteConfigsReady reads the override switch and both sets through these same
 * getters, then raises RemoteConfigsFetched. Before Initialize the caches are empty, so a lookup
 * is answered as undeclared.
 */
using Orvi.Common;
using Orvi.Common.Classes;
using Orvi.Common.Classes.ABTesting;
using Orvi.Common.Interfaces;
using Orvi.Common.Utils;

namespace Orvi.Modules.ABTesting;

/// <summary>
/// The remote-configuration module: serves declared keys by type. With the global A/B switch on a value comes from
/// the adapter (the declared default as its fallback), and an active override set may replace it while the remote
/// switch "useMLConfigs" is on; with the switch off the declared default is served. It completes when its step
/// (defaults, fetch, activation) has finished; before that, values are served from the adapter's current state.
/// </summary>
public sealed partial class ABTestingManager : ModuleBase<ABTestingSettings>, IABTestingManager, IModuleContextTests
{
    public const string ModuleKey = "ab-testing-module";

    /// <summary>
    /// A key belongs to the cache of its declared type: the same name may be declared as a bool and
    /// as a string, and HasBool tells nothing about the other types.
    /// </summary>
    private readonly Dictionary<string, ABVariantObject> _boolCache = [];
    private readonly Dictionary<string, ABVariantObject> _floatCache = [];
    private readonly Dictionary<string, ABVariantObject> _intCache = [];
    private readonly Dictionary<string, ABVariantObject> _longCache = [];
    private readonly Dictionary<string, ABVariantObject> _stringCache = [];

    public enum SupportedContextKeys
    {
        Base = 0,
    }

    public event Action? RemoteConfigsFetched;

    public static bool IsValidContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey);

    public static bool IsCurrentContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey);

    public void Initialize(IABTestingSettings settings)
    {
        initRequested = true;
        Log.Info("[AB TESTING] AB Testing Manager Initialize");
        Configure(settings);
        // Makes the empty set active, which also drops a set picked before Initialize.
        SetMLOverrides(MLConfigKeys.Default);

        // The default list goes in first, so a key that is also in BoolVariants ends up with that
        // second declaration.
        Fill(_boolCache, Settings.DefaultBoolVariants, Settings.BoolVariants);
        Fill(_floatCache, Settings.DefaultFloatVariants, Settings.FloatVariants);
        Fill(_intCache, Settings.DefaultIntVariants, Settings.IntVariants);
        Fill(_stringCache, Settings.DefaultStringVariants, Settings.StringVariants);
        Fill(_longCache, Settings.DefaultLongVariants, Settings.LongVariants);

        if (Settings.ABtestingAdapter == null) Log.Error("[AB TESTING] the settings name no adapter; declared defaults are served");
        else if (AbTestingEnabled) Settings.ABtestingAdapter.Initialize();

        // The adapter subscribed to the same step first, so it is ready before the module completes.
        CompleteWhenStepFinishes(OnRemoteConfigsReady);
    }

    public IABTestingSettings GetSettings() => Settings;

    public bool GetBool(string key) =>
        Get(_boolCache, key, "Bool", false, v => v.ToBooleanVariant(), (a, d) => a.GetBool(key, d), o => o.BooleanValue);

    public string GetString(string key) =>
        Get(_stringCache, key, "String", "", v => v.ToStringVariant(), (a, d) => a.GetString(key, d), o => o.StringValue);

    /// <summary>
    /// An override is read as a long and cut to its low 32 bits without an exception: 4294967297
    /// gives 1.
    /// </summary>
    public int GetInt(string key) =>
        Get(_intCache, key, "Int", 0, v => v.ToIntVariant(), (a, d) => a.GetInt(key, d), o => unchecked((int)o.LongValue));

    public float GetFloat(string key) =>
        Get(_floatCache, key, "Float", 0f, v => v.ToFloatVariant(), (a, d) => a.GetFloat(key, d), o => (float)o.DoubleValue);

    public long GetLong(string key) =>
        Get(_longCache, key, "Long", 0L, v => v.ToLongVariant(), (a, d) => a.GetLong(key, d), o => o.LongValue);

    public bool HasBool(string key) => _boolCache.ContainsKey(key);

    public bool HasString(string key) => _stringCache.ContainsKey(key);

    public bool HasInt(string key) => _intCache.ContainsKey(key);

    public bool HasFloat(string key) => _floatCache.ContainsKey(key);

    public bool HasLong(string key) => _longCache.ContainsKey(key);

    /// <summary>
    /// Goes through the settings field with null checks, so a call before there are settings, or
    /// with no adapter, gives an empty text.
    /// </summary>
    public string GetRemoteConfigJSON() => settings?.ABtestingAdapter?.GetKeysJSON() ?? "";

    public override void OnApplicationPause(bool pause)
    {
        if (settings == null || !AbTestingEnabled) return;
        Log.Info("[AB TESTING] AB Testing Manager Paused");
        settings.ABtestingAdapter?.OnApplicationPause(pause);
    }

    /// <summary>
    /// Evaluated at each read, so a changed switch counts from the next lookup; a missing manager
    /// or global config means off.
    /// </summary>
    private static bool AbTestingEnabled =>
        OrviGameManager.Instance is { } manager && manager.orviGlobalConfig != null && manager.orviGlobalConfig.abTestingEnabled;

    private T Get<T>(
        Dictionary<string, ABVariantObject> cache, string key, string typeName, T undeclared,
        Func<ABVariantObject, T> declaredDefault, Func<ABTestingAdapter, T, T> askAdapter, Func<OrviConfigValue, T> overrideReading)
    {
        // An undeclared key ends here, so neither the adapter nor an override set can supply a
        // value for it.
        if (!cache.TryGetValue(key, out var variant))
        {
            Log.Warning($"[AB TESTING] {typeName} variant key not found for AB Testing: {key}");
            return undeclared;
        }
        var fallback = declaredDefault(variant);
        // This return also skips the override sets: they have no effect while the A/B switch is
        // off or there is no adapter.
        if (!AbTestingEnabled || Settings.ABtestingAdapter is not { } adapter) return fallback;

        var answer = askAdapter(adapter, fallback);
        // With a declared 5, an adapter answer of 7 and an override of 9, the result is 9 while
        // "useMLConfigs" is on. It is 7 when the switch is off, the active set lacks the key or
        // the override text cannot be converted.
        return TryOverride(key, overrideReading, out var overridden) ? overridden : answer;
    }

    private static void Fill(Dictionary<string, ABVariantObject> cache, params IEnumerable<ABVariantObject>[] lists)
    {
        foreach (var variant in lists.SelectMany(list => list))
        {
            if (cache.ContainsKey(variant.VariantKey))
                Log.Warning($"[AB TESTING] \"{variant.VariantKey}\" is declared more than once with one type; its last declaration is used");
            // The indexer replaces an earlier entry, where Add would throw on the repeated key.
            cache[variant.VariantKey] = variant;
        }
    }

    private void OnRemoteConfigsReady()
    {
        // An undeclared switch key reads as false, which leaves the override sets unused even once
        // they are filled.
        _useMLConfigs = GetBool(UseMLConfigsKey);
        FillOverrideSet(MLConfigKeys.AdToleratorTrue, GetString(AdToleratorTrueKey));
        FillOverrideSet(MLConfigKeys.AdToleratorFalse, GetString(AdToleratorFalseKey));
        Log.Info("Override sets are ready.");
        // Raised last, so listeners that look up values already get the switch and the filled
        // sets.
        Listeners.Raise(RemoteConfigsFetched, "[AB TESTING] RemoteConfigsFetched");
    }
}
