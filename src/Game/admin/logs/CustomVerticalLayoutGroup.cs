using System.Numerics;
using Engine.UI;

namespace OrviAdminPanel.Scripts.Logs;

/// <summary>
/// Stacks elements one under another from the top, one call at a time, and grows to hold them: a column that never
/// lays out the whole list again when one more element comes.
/// </summary>
public sealed class CustomVerticalLayoutGroup : Component
{
    public float spacing;
    private bool _first = true;
    private float _lastPosY;
    private float _totalHeight;

    public void SetSize(RectTransform element)
    {
        ArgumentNullException.ThrowIfNull(element);
        UISystem.Of(World).Refresh();
        float height = element.Size.Y;
        float widthBefore = element.Size.X;
        _lastPosY = _first ? -height / 2f : _lastPosY - height - spacing;
        _first = false;
        _totalHeight += height;

        var self = RectTransform.Of(Entity);
        element.SetSizeWithCurrentAnchors(0, self.Size.X);
        element.AnchoredPosition = new Vector2(widthBefore, _lastPosY);
        self.SetSizeWithCurrentAnchors(1, _totalHeight);
    }
}
