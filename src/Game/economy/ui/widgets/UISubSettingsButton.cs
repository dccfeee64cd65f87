using Engine.UI;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.UI;

/// <summary>
/// A settings entry that folds onto the settings button of its row (else of its scene) and out again on each
/// OnSettingsButtonClicked: hidden, the parent layout's spacing pulls the entries under the button; shown, the
/// spacing is 30. Every entry under one layout sets its spacing, so the last one to act wins. Without a settings
/// button there it does nothing.
/// </summary>
public sealed class UISubSettingsButton : Component
{
    public const float ShownSpacing = 30f;

    private FadingGroup? _canvasGroup;
    private Entity? _settingsButton;
    private LinearLayoutGroup? _group;
    private float _hiddenSpacing;
    private IUIManager? _listeningTo;

    public float HiddenSpacing => _hiddenSpacing;

    protected override void OnCreate()
    {
        // The button of its own row first: the HUD, which stays across loads, marks its gear too.
        var marker = Transform.Parent?.Entity.GetComponentInChildren<UISettingsButton>()
            ?? World.FindAll<UISettingsButton>().Find(button => button.Entity.Scene == Entity.Scene);
        if (marker == null) return;
        _settingsButton = marker.Entity;
        _canvasGroup = GetComponent<FadingGroup>() ?? AddComponent<FadingGroup>();
        SetShown(false);
        _group = Transform.Parent?.Entity.GetComponent<LinearLayoutGroup>();
        _hiddenSpacing = -RectTransform.Of(_settingsButton).Size.Y;
        if (_group) _group!.spacing = _hiddenSpacing;
        if (UIModules.Manager is not { } manager) return;
        _listeningTo = manager.uiManager;
        _listeningTo.SubscribeUIEvent(UIEventType.OnSettingsButtonClicked, ToggleSettingsVisibility);
    }

    protected override void OnDestroy() => _listeningTo?.UnsubscribeUIEvent(UIEventType.OnSettingsButtonClicked, ToggleSettingsVisibility);

    public void ToggleSettingsVisibility(string[]? eventData)
    {
        if (_canvasGroup == null) return;
        bool show = !_canvasGroup.interactable;
        SetShown(show);
        if (_group) _group!.spacing = show ? ShownSpacing : _hiddenSpacing;
    }

    private void SetShown(bool shown)
    {
        _canvasGroup!.alpha = shown ? 1f : 0f;
        _canvasGroup.interactable = shown;
        _canvasGroup.blocksPointer = shown;
    }
}
