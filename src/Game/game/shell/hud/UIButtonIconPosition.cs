/*
 * Switches an icon between two anchored positions as the pointer goes down and up. The pressed
 * flag pairs the two events, so a repeated press or a release without a press moves nothing.
 */
using System.Numerics;
using Engine.UI;

/// <summary>Moves a button's icon while the button is pressed, so the icon looks pushed in.</summary>
public sealed class UIButtonIconPosition : Component, IPointerDownHandler, IPointerUpHandler
{
    public Image? iconImage;
    public RectTransform? iconTransform;
    public Vector2 anchoredPositionNormal;
    public Vector2 anchoredPositionPressed;
    [Serialized] private bool pressed;

    protected override void OnStart()
    {
        // An assigned image takes precedence: its rect replaces any iconTransform set beforehand.
        if (iconImage) iconTransform = iconImage!.RectTransform;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!pressed && iconTransform) iconTransform!.AnchoredPosition = anchoredPositionPressed;
        pressed = true;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (pressed && iconTransform) iconTransform!.AnchoredPosition = anchoredPositionNormal;
        pressed = false;
    }
}
