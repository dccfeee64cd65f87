using Engine.UI;
using Orvi.Common;
using OrviAdminPanel.Scripts.Events;
using OrviAdminPanel.Scripts.InitSteps;

namespace OrviAdminPanel.Scripts;

/// <summary>
/// The tab bar: one tab and one page per configuration, in list order; the first page shows. Pages that must follow
/// the start itself (events, init steps) are initialised when the panel is created, every other page when the
/// framework has started. A page template without <see cref="ITabPage"/> is shown and hidden but never initialised.
/// </summary>
public sealed class TabsController : Component
{
    [Serialized] private Transform? _tabContainerTransform = null;
    [Serialized] private Transform? _pageContainerTransform = null;
    [Serialized] private List<TabPageConfiguration> _tabPageConfigurations = [];
    [Serialized] private Entity? _tabButtonPrefab = null;
    private readonly List<KeyValuePair<string, Entity>> _pageMap = [];
    private bool _initialized;

    /// <summary>True once the pass at the framework's start has initialised the remaining pages.</summary>
    public bool Initialized => _initialized;

    /// <summary>The pages by tab name, in tab order.</summary>
    public IReadOnlyList<KeyValuePair<string, Entity>> Pages => _pageMap;

    protected override void OnCreate()
    {
        BuildTabs();
        InitPages(early: true);
        var manager = OrviGameManager.Instance;
        if (manager) manager!.SubscribeToOrviSDKStartedEvent(OnOrviSDKStarted);
        else Log.Warning("[AdminPanel] There is no game manager; only the pages that follow the start are initialised.");
    }

    protected override void OnDestroy()
    {
        var manager = OrviGameManager.Instance;
        if (manager) manager!.UnSubscribeToOrviSDKStartedEvent(OnOrviSDKStarted);
    }

    public void OnTabSelected(string tabName)
    {
        if (Page(tabName) is { } page) page.SetActive(true);
    }

    public void OnTabExit(string tabName)
    {
        if (Page(tabName) is { } page) page.SetActive(false);
    }

    private void BuildTabs()
    {
        if (!_tabContainerTransform || !_pageContainerTransform || !_tabButtonPrefab)
        {
            Log.Error("[AdminPanel] The tab bar lacks its tab container, page container or tab template.");
            return;
        }
        var group = _tabContainerTransform!.Entity.GetComponent<ToggleGroup>();
        Toggle? firstToggle = null;
        foreach (var config in _tabPageConfigurations)
        {
            var button = Entity.Instantiate(_tabButtonPrefab!, _tabContainerTransform).GetComponent<TabButtonElement>();
            if (button == null)
            {
                Log.Error("[AdminPanel] The tab template has no TabButtonElement.");
                return;
            }
            firstToggle ??= button.Toggle;
            button.Init(config, OnTabSelected, OnTabExit, group);
            if (!config.TabPagePrefab)
            {
                Log.Error($"[AdminPanel] The tab '{config.TabName}' has no page template.");
                continue;
            }
            var page = Entity.Instantiate(config.TabPagePrefab!, _pageContainerTransform);
            page.SetActive(false);
            _pageMap.Add(new(config.TabName, page));
        }
        if (_pageMap.Count == 0) return;
        _pageMap[0].Value.SetActive(true);
        if (firstToggle) firstToggle!.IsOn = true;
    }

    private void OnOrviSDKStarted()
    {
        if (!this) return;
        InitPages(early: false);
        _initialized = true;
    }

    // A page that fails to start is logged; the pages after it still start.
    private void InitPages(bool early)
    {
        foreach (var (name, page) in _pageMap)
        {
            if (page.GetComponent<ITabPage>() is not { } tabPage || IsEarly(tabPage) != early) continue;
            try
            {
                tabPage.Init();
            }
            catch (Exception e)
            {
                Log.Error($"[AdminPanel] The page '{name}' failed to start: {e.Message}");
            }
        }
    }

    private static bool IsEarly(ITabPage page) => page is EventPageElement or InitStepsPageElement;

    private Entity? Page(string tabName)
    {
        foreach (var (name, page) in _pageMap)
            if (name == tabName) return page;
        return null;
    }
}
