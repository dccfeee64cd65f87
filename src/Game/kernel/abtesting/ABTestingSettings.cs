using Orvi.Common.Classes;
using Orvi.Common.Classes.ABTesting;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.ABTesting;

/// <summary>
/// The declared remote keys with their types and defaults, and the adapter that serves remote values. Keys in
/// the default lists are given to the remote-configuration service as its in-app defaults; keys in the custom
/// lists are served the same way but not registered with the service.
/// </summary>
public sealed class ABTestingSettings : ModuleSettings, IABTestingSettings
{
    public ABTestingAdapter? abtestingAdapter;

    [Serialized] private List<ABVariantBool> _defaultBoolVariants = [];
    [Serialized] private List<ABVariantFloat> _defaultFloatVariants = [];
    [Serialized] private List<ABVariantInt> _defaultIntVariants = [];
    [Serialized] private List<ABVariantString> _defaultStringVariants = [];
    [Serialized] private List<ABVariantLong> _defaultLongVariants = [];
    [Serialized] private List<ABVariantBool> _boolVariants = [];
    [Serialized] private List<ABVariantFloat> _floatVariants = [];
    [Serialized] private List<ABVariantInt> _intVariants = [];
    [Serialized] private List<ABVariantString> _stringVariants = [];
    [Serialized] private List<ABVariantLong> _longVariants = [];

    public ABTestingAdapter? ABtestingAdapter => abtestingAdapter;

    public IReadOnlyList<ABVariantBool> BoolVariants => _boolVariants;
    public IReadOnlyList<ABVariantFloat> FloatVariants => _floatVariants;
    public IReadOnlyList<ABVariantInt> IntVariants => _intVariants;
    public IReadOnlyList<ABVariantString> StringVariants => _stringVariants;
    public IReadOnlyList<ABVariantLong> LongVariants => _longVariants;
    public IReadOnlyList<ABVariantBool> DefaultBoolVariants => _defaultBoolVariants;
    public IReadOnlyList<ABVariantFloat> DefaultFloatVariants => _defaultFloatVariants;
    public IReadOnlyList<ABVariantInt> DefaultIntVariants => _defaultIntVariants;
    public IReadOnlyList<ABVariantString> DefaultStringVariants => _defaultStringVariants;
    public IReadOnlyList<ABVariantLong> DefaultLongVariants => _defaultLongVariants;

    /// <summary>Key to default of every default declaration (bool, float, int, string, long); a later key replaces an earlier one.</summary>
    public Dictionary<string, object> GetAllDefaultValues() =>
        ToMap([_defaultBoolVariants, _defaultFloatVariants, _defaultIntVariants, _defaultStringVariants, _defaultLongVariants], warn: false);

    /// <summary>As <see cref="GetAllDefaultValues"/>, over the custom declarations.</summary>
    public Dictionary<string, object> GetAllCustomValues() =>
        ToMap([_boolVariants, _floatVariants, _intVariants, _stringVariants, _longVariants], warn: false);

    /// <summary>
    /// Every declaration, per type custom before default. Keys should be unique across all ten lists; one declared
    /// twice is reported and its later declaration kept, so a slip in the settings never takes the whole map down.
    /// </summary>
    public Dictionary<string, object> GetAllValues() =>
        ToMap(
        [
            _boolVariants, _defaultBoolVariants, _floatVariants, _defaultFloatVariants, _intVariants, _defaultIntVariants,
            _stringVariants, _defaultStringVariants, _longVariants, _defaultLongVariants,
        ], warn: true);

    private static Dictionary<string, object> ToMap(IEnumerable<IEnumerable<ABVariantObject>> lists, bool warn)
    {
        var map = new Dictionary<string, object>();
        foreach (var variant in lists.SelectMany(list => list))
        {
            if (warn && map.ContainsKey(variant.VariantKey))
                Log.Warning($"[AB TESTING] \"{variant.VariantKey}\" is declared more than once; its last declaration is used");
            map[variant.VariantKey] = variant.DefaultObject;
        }
        return map;
    }
}
