/*
 * Each extension hands Tween.To a getter, a setter, the end value, the duration and the object
 * being animated. That object identifies the tween's owner: HorizontalScrollSnap passes the same
 * rect to Tween.Kill before it starts another move.
 */
using System.Numerics;
using Engine.UI;

namespace Engine;

/// <summary>Tweens of UI values: fading groups, image fills, anchored positions and sizes.</summary>
public static class UITweens
{
    public static ValueTween<float> FadeTo(this FadingGroup group, float alpha, float duration) =>
        Tween.To(() => group.alpha, a => group.alpha = a, alpha, duration, group);

    public static ValueTween<float> FillTo(this Image image, float amount, float duration) =>
        Tween.To(() => image.fillAmount, a => image.fillAmount = a, amount, duration, image);

    public static ValueTween<Vector2> AnchoredMoveTo(this RectTransform rect, Vector2 position, float duration) =>
        Tween.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, position, duration, rect);

    /// <summary>
    /// Animates sizeDelta, which equals the element's size only where its anchors coincide; with
    /// stretched anchors it is the difference from the anchored span.
    /// </summary>
    public static ValueTween<Vector2> SizeTo(this RectTransform rect, Vector2 sizeDelta, float duration) =>
        Tween.To(() => rect.sizeDelta, s => rect.sizeDelta = s, sizeDelta, duration, rect);
}
