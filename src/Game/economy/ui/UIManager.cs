using Orvi.Common;
using Orvi.Common.Classes;
using Orvi.Common.ContentItems;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.UI;

/// <summary>
/// The UI module: the UI-event bus, the panels that follow the game state, the game-over screens and the consent
/// popups on their overlay canvases. Subscriptions and dispatches work from creation on. When its initialization step
/// has finished it builds its screens and panels on the canvas tagged "MainCanvas", applies the current game state
/// to the panels, follows the state from then on, and completes.
/// </summary>
public sealed partial class UIManager : ModuleBase<UISettings>, IUIManager, IModuleContextTests
{
    public const string ModuleKey = "ui-module";

    public enum SupportedContextKeys
    {
        AndroidDefault = 0,
        Galaxy_S10 = 1,
        IOSDefault = 2,
        IOS_X = 3,
    }

    private readonly Dictionary<UIEventType, UIEvent> _uiEventCache = Enum.GetValues<UIEventType>().ToDictionary(type => type, _ => new UIEvent());
    private readonly Dictionary<string, OrviContentItem> _popupNameCache = [];

    public static bool IsValidContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey);

    public static bool IsCurrentContext(string? contextKey) => contextKey == nameof(SupportedContextKeys.AndroidDefault);

    public void Initialize(IUISettings settings)
    {
        Configure(settings);
        var config = settings.GetGlobalConfig();
        foreach (int id in settings.GetUIPopupItemIds())
            if (config?.GetContentItemById(id) is { } popup) _popupNameCache[popup.ItemName] = popup;
        initRequested = true;
        CompleteWhenStepFinishes(OnModulesLoaded);
    }

    public IUISettings GetSettings() => Settings;

    /// <summary>The popup items of the settings by name.</summary>
    public IReadOnlyDictionary<string, OrviContentItem> PopupItems => _popupNameCache;

    public void SubscribeUIEvent(UIEventType eventType, OnEventSent callback) => _ = Channel(eventType) + callback;

    public void UnsubscribeUIEvent(UIEventType eventType, OnEventSent callback) => _ = Channel(eventType) - callback;

    public void DispatchUIEvent(UIEventType eventType, string[]? eventData) => Channel(eventType).Dispatch(eventType, eventData);

    /// <summary>Nothing opens a popup by name yet: the name table and the popup view are the pieces it would use.</summary>
    public void OpenPopupPageByName(string popupName, Transform? parentCanvas)
    {
    }

    private void OnModulesLoaded()
    {
        BuildScreensAndPanels();
        var states = Manager.gameStateManager;
        SwitchToState(states.GetCurrentState());
        states.SubscribeStateChange(SwitchToState);
        if (_shopPanel) _shopPanel!.InitializeShopPanel();
        if (_retryScreen) _retryScreen!.InitializeRetryScreen();
        if (_resultScreen) _resultScreen!.InitializeResultScreen();
    }

    private static World CurrentWorld => World.Current ?? throw new InvalidOperationException("The UI module needs a running world");

    private static OrviGameManager Manager =>
        OrviGameManager.Instance ?? throw new InvalidOperationException("The UI module needs the game manager");

    private UIEvent Channel(UIEventType eventType) =>
        _uiEventCache.TryGetValue(eventType, out var channel) ? channel : throw new ArgumentOutOfRangeException(nameof(eventType), eventType, "not a UI event");
}
