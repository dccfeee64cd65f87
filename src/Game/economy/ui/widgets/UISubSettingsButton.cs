using Engine.UI;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.UI;

/// <summary>
/// A settings entry that folds onto the scene's settings button and out again on each OnSettingsButtonClicked: hidden,
/// the parent layout's spacing pulls the entries under the button; shown, the spacing is 30. Every entry under one
/// layout sets its spacing, so the last one to act wins. Without a settings button in the scene it does nothing.
/// </summary>
public sealed class UISubSettingsButton : Component
{
    public const float ShownSpacing = 30f;

    private FadingGroup? canvasGroup;
    private Entity? settingsButton;
    private LinearLayoutGroup? group;
    private float hiddenSpacing;
    private IUIManager? listeningTo;

    public float HiddenSpacing => hiddenSpacing;

    protected override void OnCreate()
    {
        var marker = World.FindFirst<UISettingsButton>();
        if (marker == null) return;
        settingsButton = marker.Entity;
        canvasGroup = GetComponent<FadingGroup>() ?? AddComponent<FadingGroup>();
        SetShown(false);
        group = Transform.Parent?.Entity.GetComponent<LinearLayoutGroup>();
        hiddenSpacing = -RectTransform.Of(settingsButton).Size.Y;
        if (group) group!.spacing = hiddenSpacing;
        if (UIModules.Manager is not { } manager) return;
        listeningTo = manager.uiManager;
        listeningTo.SubscribeUIEvent(UIEventType.OnSettingsButtonClicked, ToggleSettingsVisibility);
    }

    protected override void OnDestroy() => listeningTo?.UnsubscribeUIEvent(UIEventType.OnSettingsButtonClicked, ToggleSettingsVisibility);

    public void ToggleSettingsVisibility(string[]? eventData)
    {
        if (canvasGroup == null) return;
        bool show = !canvasGroup.interactable;
        SetShown(show);
        if (group) group!.spacing = show ? ShownSpacing : hiddenSpacing;
    }

    private void SetShown(bool shown)
    {
        canvasGroup!.alpha = shown ? 1f : 0f;
        canvasGroup.interactable = shown;
        canvasGroup.blocksPointer = shown;
    }
}
