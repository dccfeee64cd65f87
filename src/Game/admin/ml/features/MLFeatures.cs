/*
 * Lists each feature key with its current value, one text line on one background row. Run creates
 * the rows on the first visit and keeps them; the lines on top are destroyed by Dismiss and
 * rebuilt by the next Run. The page dismisses its tabs before it runs the chosen one, which is
 * what makes the values fresh.
 */
using System.Globalization;
using Engine.UI;
using Orvi.Common.Classes.ML;

namespace OrviAdminPanel.Scripts.ML.Features;

/// <summary>
/// The features tab: the 31 player features with their values, read afresh at every visit. Reading for display sends
/// nothing: the revenue feature's tracking event is left to the game's own reads.
/// </summary>
public sealed class MLFeatures : MLTab
{
    public const string LineFormat = "    {0} = <color=#00ff00ff>{1}</color>";

    [Serialized] private Entity? _debugEntryLinePrefab = null;
    [Serialized] private Entity? _entryBackgroundPrefab = null;
    [Serialized] private RectTransform? _container = null;
    private readonly List<Entity> _featureEntryBackgrounds = [];
    private readonly List<Entity> _featureEntries = [];

    public override RectTransform? ContentContainer => _container;

    public IReadOnlyList<string> Lines => _featureEntries.Select(e => e.GetComponentInChildren<Text>()?.text ?? "").ToList();

    /// <summary>
    /// A value of 0.5 gives the key's name, an equals sign and 0.5 in green; the invariant culture
    /// keeps the point as decimal separator.
    /// </summary>
    public static string Line(HardcodedFeatureKeys key, float value) =>
        string.Format(CultureInfo.InvariantCulture, LineFormat, key, value.ToString("G", CultureInfo.InvariantCulture));

    public override void Run()
    {
        // A repeated Run without a Dismiss between keeps the existing lines and their old values
        // instead of doubling them.
        if (_featureEntries.Count > 0) return;
        GenerateFeatureEntryBackgrounds();
        int i = 0;
        // Rows and lines walk the same enum in the same order, so index i pairs each key with its
        // own row.
        foreach (var key in Enum.GetValues<HardcodedFeatureKeys>()) AddFeature(key, i++);
    }

    public void GenerateFeatureEntryBackgrounds()
    {
        if (_featureEntryBackgrounds.Count > 0 || !_entryBackgroundPrefab || !_container) return;
        foreach (var _ in Enum.GetValues<HardcodedFeatureKeys>())
            _featureEntryBackgrounds.Add(Entity.Instantiate(_entryBackgroundPrefab!, _container!.Transform));
    }

    public void AddFeature(HardcodedFeatureKeys featureKey, int index)
    {
        // Without rows, for want of a background prefab or container, every index is out of range
        // and no line is made.
        if (!_debugEntryLinePrefab || index < 0 || index >= _featureEntryBackgrounds.Count) return;
        var line = Entity.Instantiate(_debugEntryLinePrefab!, _featureEntryBackgrounds[index].Transform);
        _featureEntries.Add(line);
        var text = line.GetComponent<Text>() ?? line.GetComponentInChildren<Text>();
        if (text != null) text.text = Line(featureKey, MLFeaturesMVP.GetFeatureValueForDisplay(featureKey));
    }

    public override void Dismiss()
    {
        foreach (var entry in _featureEntries) DestroyImmediate(entry);
        // Must be emptied along with the entities, or the next Run would take the tab for filled
        // and show nothing.
        _featureEntries.Clear();
    }
}
