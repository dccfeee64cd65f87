using System.Numerics;
using Engine.UI;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.UI;

/// <summary>
/// A panel the UI module shows in some game states and hides in the others, at once: by opacity (fade), by scale
/// (zoom) or by moving its anchors between a visible and a hidden pair. Fade wins over zoom.
/// </summary>
public sealed class UINavigationTarget : Component
{
    public GameState[] visibleStates = [];
    public Vector2 anchoredMaxVisible;
    public Vector2 anchoredMaxHidden;
    public Vector2 anchoredMinVisible;
    public Vector2 anchoredMinHidden;
    public bool fadeInOut;
    public bool zoomInOut;

    private RectTransform? _rectTransform;
    private FadingGroup? _canvasGroup;

    protected override void OnCreate()
    {
        _rectTransform = RectTransform.Of(Entity);
        _canvasGroup = GetComponent<FadingGroup>();
    }

    public bool IsVisibleIn(GameState state) => Array.IndexOf(visibleStates, state) >= 0;

    public void ShowUI()
    {
        if (fadeInOut)
        {
            var group = Group;
            group.alpha = 1f;
            group.blocksPointer = true;
            group.interactable = true;
        }
        else if (zoomInOut)
        {
            Transform.LocalScale = Vector3.One;
        }
        else
        {
            Rect.anchorMax = anchoredMaxVisible;
            Rect.anchorMin = anchoredMinVisible;
        }
    }

    public void HideImmidieate()
    {
        if (fadeInOut)
        {
            var group = Group;
            group.blocksPointer = false;
            group.interactable = false;
            group.alpha = 0f;
        }
        else if (zoomInOut)
        {
            Transform.LocalScale = Vector3.Zero;
        }
        else
        {
            Rect.anchorMax = anchoredMaxHidden;
            Rect.anchorMin = anchoredMinHidden;
        }
    }

    /// <summary>The same as <see cref="HideImmidieate"/>: nothing animates.</summary>
    public void HideUI() => HideImmidieate();

    private RectTransform Rect => _rectTransform ??= RectTransform.Of(Entity);

    private FadingGroup Group => _canvasGroup ??= GetComponent<FadingGroup>() ?? AddComponent<FadingGroup>();
}
