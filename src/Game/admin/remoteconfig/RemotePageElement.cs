/*
 * Lists remote-configuration values as text rows and lets three toggles show or hide them by
 * group. Init hooks up the toggles, then reads each key from the SDK and passes it with its source
 * to AddRows, which picks the lists; AddRow creates the row, fills it and files it. The toggle
 * handlers later switch the rows of their own list on or off. The lists only grow here, so Init
 * must run once: another run would add the rows and listeners again.
 */
using Engine.UI;
using Orvi.Common;
using Sdks;
using Sdks.AppAnalytics;

namespace OrviAdminPanel.Scripts.RemoteConfig;

/// <summary>
/// Every key of the app-analytics service's remote configuration, by where its value came from: fetched from the
/// server (shown), in-app default (hidden) and not declared in the settings (hidden). Three toggles show each list.
/// </summary>
public sealed class RemotePageElement : Component, ITabPage
{
    public const string FetchedFormat = "{0} <color=green>FETCHED</color> with : {1}";
    public const string DefaultFormat = "{0} <color=yellow>DEFAULT</color> with : {1}";
    public const string NotExistFormat = "{0} <color=red>NOT EXIST</color> value : {1}";

    [Serialized] private Entity? _remoteConfigEntry = null;
    [Serialized] private Transform? _contentContainer = null;
    [Serialized] private Toggle? _fetchedToggle = null;
    [Serialized] private Toggle? _defaultToggle = null;
    [Serialized] private Toggle? _notEixstToggle = null;
    private readonly List<RemoteConfigEntryElement> _fetchedEntries = [];
    private readonly List<RemoteConfigEntryElement> _defultEntries = [];
    private readonly List<RemoteConfigEntryElement> _notExistEntries = [];

    public IReadOnlyList<RemoteConfigEntryElement> FetchedEntries => _fetchedEntries;

    public IReadOnlyList<RemoteConfigEntryElement> DefaultEntries => _defultEntries;

    public IReadOnlyList<RemoteConfigEntryElement> NotExistEntries => _notExistEntries;

    public void Init()
    {
        // The handlers look at their list when a toggle changes, so rows added after this call are
        // covered too.
        InitializeToggleListeners();
        var manager = OrviGameManager.Instance;
        // Without a game manager the declared set is empty, so each key counts as undeclared and
        // gets a NOT EXIST row.
        var declared = manager ? manager!.ABTestingManager.GetSettings().GetAllValues() : [];
        var remoteConfig = SdkSuite.Current.AppAnalytics.RemoteConfig;
        foreach (var key in remoteConfig.Keys)
        {
            var value = remoteConfig.GetValue(key);
            AddRows(key, value.StringValue, value.Source, declared.ContainsKey(key));
        }
        Log.Info(Entity.Name + " Opened");
    }

    public void OnClosed() => Log.Info(Entity.Name + " Closed");

    public void InitializeToggleListeners()
    {
        if (_fetchedToggle) _fetchedToggle!.onValueChanged.AddListener(OnFetchedToggleValueChanged);
        if (_defaultToggle) _defaultToggle!.onValueChanged.AddListener(OnDefaultToggleValueChanged);
        if (_notEixstToggle) _notEixstToggle!.onValueChanged.AddListener(OnNotExistToggleValueChanged);
    }

    public void OnFetchedToggleValueChanged(bool isOn) => Show(_fetchedEntries, isOn);

    public void OnDefaultToggleValueChanged(bool isOn) => Show(_defultEntries, isOn);

    public void OnNotExistToggleValueChanged(bool isOn) => Show(_notExistEntries, isOn);

    /// <summary>A fetched declared key is shown; a default gets a hidden row, and an undeclared key one more.</summary>
    public void AddRows(string key, string value, ValueSource source, bool declared)
    {
        // A remote value with an undeclared key passes both branches and gets only the NOT EXIST
        // row below, while an undeclared default gets two rows, DEFAULT and NOT EXIST. A declared
        // key whose source is neither remote nor default gets no row.
        if (source == ValueSource.Remote && declared) AddRow(_fetchedEntries, FetchedFormat, key, value, visible: true);
        else if (source == ValueSource.Default) AddRow(_defultEntries, DefaultFormat, key, value, visible: false);
        if (!declared) AddRow(_notExistEntries, NotExistFormat, key, value, visible: false);
    }

    /// <summary>
    /// The visible argument sets only the starting state, without consulting the toggle; the next
    /// change of the list's toggle overrides it.
    /// </summary>
    private void AddRow(List<RemoteConfigEntryElement> list, string format, string key, string value, bool visible)
    {
        if (!_remoteConfigEntry || !_contentContainer) return;
        var row = Entity.Instantiate(_remoteConfigEntry!, _contentContainer).GetComponent<RemoteConfigEntryElement>();
        if (row == null) return;
        // Key and value go in as arguments, so braces inside a remote value, as in JSON, are not
        // read as placeholders.
        row.SetContent(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, key, value));
        row.Entity.SetActive(visible);
        list.Add(row);
    }

    private static void Show(List<RemoteConfigEntryElement> rows, bool visible)
    {
        foreach (var row in rows)
            if (row) row.Entity.SetActive(visible);
    }
}
