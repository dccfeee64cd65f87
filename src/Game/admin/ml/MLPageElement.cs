using System.Numerics;
using Engine.UI;
using OrviAdminPanel.Scripts.ML.Datas;
using OrviAdminPanel.Scripts.ML.Models;

namespace OrviAdminPanel.Scripts.ML;

/// <summary>
/// The player-model page: the history records, the features and the models, one tab at a time in one scroll view.
/// The tabs register themselves when the page is first shown; the data tab, placed first, opens.
/// </summary>
public sealed class MLPageElement : Component, ITabPage
{
    /// <summary>Room above the content for the bar of choices of the data and model tabs.</summary>
    public const float ChoiceBarHeight = 50f;

    [Serialized] private ScrollRect? _scrollRect = null;
    [Serialized] private Toggle? _initialToggle = null;
    private readonly List<IMLTab> _mlTabs = [];
    private IMLTab? _activeMLTab;

    public IReadOnlyList<IMLTab> Tabs => _mlTabs;

    public IMLTab? ActiveTab => _activeMLTab;

    public void Init() { }

    public void OnClosed() => Log.Info(Entity.Name + " Closed");

    public void AddTab(IMLTab mlTab)
    {
        ArgumentNullException.ThrowIfNull(mlTab);
        if (_mlTabs.Contains(mlTab)) return;
        _mlTabs.Add(mlTab);
        mlTab.TabClicked += OnTabClicked;
    }

    /// <summary>Sets the scroll view's vertical position (1 is the top).</summary>
    public void ResetScrollBar(float value)
    {
        if (_scrollRect) _scrollRect!.VerticalNormalizedPosition = value;
    }

    protected override void OnStart() => SetInitialMLTab();

    public void SetInitialMLTab()
    {
        if (_mlTabs.Count == 0) return;
        if (_mlTabs[0] is not MLData data)
        {
            Log.Error($"[Admin Panel] The first tab of {Entity.Name} must be the data tab.");
            return;
        }
        OnTabClicked(data, EventArgs.Empty);
        data.Run();
        data.LogMLData(0);
        _activeMLTab = data;
        if (_initialToggle) _initialToggle!.IsOn = true;
    }

    public void OnTabClicked(object? sender, EventArgs e)
    {
        ResetScrollBar(1f);
        if (sender is not IMLTab tab || ReferenceEquals(sender, _activeMLTab)) return;

        if (_scrollRect)
        {
            var view = RectTransform.Of(_scrollRect!.Entity);
            float right = _scrollRect.content ? _scrollRect.content!.OffsetMax.X : view.OffsetMax.X;
            view.OffsetMax = new Vector2(right, tab is MLData or MLModel ? -ChoiceBarHeight : 0f);
        }
        _activeMLTab = tab;
        DisableContainers();
        if (tab.ContentContainer)
        {
            tab.ContentContainer!.Entity.SetActive(true);
            if (_scrollRect) _scrollRect!.content = tab.ContentContainer;
        }
        tab.Run();
        ResetScrollBar(1f);
    }

    public void DisableContainers()
    {
        foreach (var tab in _mlTabs)
        {
            if (tab.ContentContainer) tab.ContentContainer!.Entity.SetActive(false);
            tab.Dismiss();
        }
    }
}
