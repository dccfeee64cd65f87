using Engine.UI;

namespace OrviAdminPanel.Scripts.ML;

/// <summary>What every tab of the player-model page shares: its page, its toggle's colours and its click event.</summary>
public abstract class MLTab : Component, IMLTab
{
    [Serialized] private MLPageElement? _mlPageElement = null;
    [Serialized] private Toggle? _toggle = null;

    public event EventHandler? TabClicked;

    public MLPageElement? MlPageElement => _mlPageElement;

    public abstract RectTransform? ContentContainer { get; }

    protected Toggle? TabToggle => _toggle;

    /// <summary>Bound to the tab's button in the template.</summary>
    public void SendClickEvent() => TabClicked?.Invoke(this, EventArgs.Empty);

    public void AddToMLPage()
    {
        if (_mlPageElement) _mlPageElement!.AddTab(this);
    }

    public abstract void Run();

    public abstract void Dismiss();

    public void OnToggleValueChanged(bool isOn) => MLTabColors.Apply(_toggle, isOn);

    protected override void OnCreate()
    {
        AddToMLPage();
        if (_toggle)
        {
            _toggle!.onValueChanged.AddListener(OnToggleValueChanged);
            MLTabColors.Apply(_toggle, _toggle.IsOn);
        }
    }
}
