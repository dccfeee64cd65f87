using Orvi.Common;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.UI;

/// <summary>
/// A badge on a button, hidden at first: shown and hidden by a game event or a UI event of each kind (None listens
/// to nothing). When one event is chosen for both, showing runs first and hiding last.
/// </summary>
public sealed class UIButtonNotification : Component
{
    public Entity? notificationIconContainer;
    public GameEventType showOnGameEvent;
    public GameEventType hideOnGameEvent;
    public UIEventType showOnUIEvent;
    public UIEventType hideOnUIEvent;

    private OrviGameManager? _subscribedTo;

    protected override void OnCreate()
    {
        if (UIModules.Manager is { } manager)
        {
            _subscribedTo = manager;
            var games = manager.gameEventManager;
            if (showOnGameEvent != GameEventType.None) games.SubscribeGameEvent(showOnGameEvent, ShowNotification);
            if (hideOnGameEvent != GameEventType.None) games.SubscribeGameEvent(hideOnGameEvent, HideNotification);
            var ui = manager.uiManager;
            if (showOnUIEvent != UIEventType.None) ui.SubscribeUIEvent(showOnUIEvent, ShowNotification);
            if (hideOnUIEvent != UIEventType.None) ui.SubscribeUIEvent(hideOnUIEvent, HideNotification);
        }
        HideNotification(null);
    }

    protected override void OnDestroy()
    {
        if (_subscribedTo is not { } manager || !manager) return;
        var games = manager.gameEventManager;
        if (showOnGameEvent != GameEventType.None) games.UnsubscribeGameEvent(showOnGameEvent, ShowNotification);
        if (hideOnGameEvent != GameEventType.None) games.UnsubscribeGameEvent(hideOnGameEvent, HideNotification);
        var ui = manager.uiManager;
        if (showOnUIEvent != UIEventType.None) ui.UnsubscribeUIEvent(showOnUIEvent, ShowNotification);
        if (hideOnUIEvent != UIEventType.None) ui.UnsubscribeUIEvent(hideOnUIEvent, HideNotification);
    }

    public void ShowNotification(string[]? eventData)
    {
        if (notificationIconContainer) notificationIconContainer!.SetActive(true);
    }

    public void HideNotification(string[]? eventData)
    {
        if (notificationIconContainer) notificationIconContainer!.SetActive(false);
    }
}
