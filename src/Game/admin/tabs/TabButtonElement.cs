using Engine.UI;

namespace OrviAdminPanel.Scripts;

/// <summary>One tab of the tab bar: a toggle in the bar's group that names its page and reports being chosen or left.</summary>
public sealed class TabButtonElement : Component
{
    public delegate void OnTabSelected(string tabName);

    public delegate void OnTabExit(string tabName);

    [Serialized] private Toggle? _toggle = null;
    [Serialized] private Text? _buttonNameText = null;
    private string _tabName = "";
    private OnTabSelected? _tabSelectedAction;
    private OnTabExit? _tabExitAction;

    public string TabName => _tabName;

    public Toggle? Toggle => _toggle;

    public void Init(TabPageConfiguration config, OnTabSelected tabSelectedAction, OnTabExit tabExitAction, ToggleGroup? toggleGroup)
    {
        _tabName = config.TabName;
        if (_buttonNameText) _buttonNameText!.text = _tabName;
        _tabSelectedAction = tabSelectedAction;
        _tabExitAction = tabExitAction;
        if (_toggle) _toggle!.Group = toggleGroup;
    }

    /// <summary>Bound to the toggle's value change in the template.</summary>
    public void OnValueChanged(bool toggle)
    {
        if (toggle) _tabSelectedAction?.Invoke(_tabName);
        else _tabExitAction?.Invoke(_tabName);
    }
}
