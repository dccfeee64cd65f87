using Orvi.Common;
using Orvi.Common.Classes;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.UI;

/// <summary>
/// The UI module: the UI-event bus and the consent popups on their overlay canvases. Subscriptions and dispatches
/// work from creation on; the module completes when its initialization step has finished.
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

    public static bool IsValidContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey);

    public static bool IsCurrentContext(string? contextKey) => contextKey == nameof(SupportedContextKeys.AndroidDefault);

    public void Initialize(IUISettings settings)
    {
        Configure(settings);
        initRequested = true;
        CompleteWhenStepFinishes();
    }

    public IUISettings GetSettings() => Settings;

    public void SubscribeUIEvent(UIEventType eventType, OnEventSent callback) => _ = Channel(eventType) + callback;

    public void UnsubscribeUIEvent(UIEventType eventType, OnEventSent callback) => _ = Channel(eventType) - callback;

    public void DispatchUIEvent(UIEventType eventType, string[]? eventData) => Channel(eventType).Dispatch(eventType, eventData);

    private UIEvent Channel(UIEventType eventType) =>
        _uiEventCache.TryGetValue(eventType, out var channel) ? channel : throw new ArgumentOutOfRangeException(nameof(eventType), eventType, "not a UI event");
}
