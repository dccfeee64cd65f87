using Orvi.Common.Interfaces;
using Orvi.Modules.UI;

/// <summary>The rate-us button's listener of OnRateUsButtonClicked; what the button opens is scene wiring, so it does nothing.</summary>
public sealed class UIRateUsButton : Component
{
    private IUIManager? _listeningTo;

    protected override void OnCreate()
    {
        if (UIModules.Manager is not { } manager) return;
        _listeningTo = manager.uiManager;
        _listeningTo.SubscribeUIEvent(UIEventType.OnRateUsButtonClicked, Open);
    }

    protected override void OnDestroy() => _listeningTo?.UnsubscribeUIEvent(UIEventType.OnRateUsButtonClicked, Open);

    public void Open(string[]? eventData)
    {
    }
}
