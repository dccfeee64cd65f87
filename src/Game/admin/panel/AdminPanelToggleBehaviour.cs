using Engine.UI;
using OrviAdminPanel.Scripts;

/// <summary>
/// The round button that shows and hides the admin panel. It can be dragged anywhere on the screen; a drag is no tap,
/// so moving it never toggles the panel.
/// </summary>
public sealed class AdminPanelToggleBehaviour : Component, IDragHandler
{
    /// <summary>The button's own rectangle, moved by a drag.</summary>
    [Serialized] private RectTransform? _toggleButtonRectTransform = null;

    /// <summary>Bound to the button's click in the template.</summary>
    public void ToggleButton() => ToggleAdminPanel();

    public void ToggleAdminPanel()
    {
        var panel = AdminPanelController.Instance ? AdminPanelController.Instance!.AdminPanelParent : null;
        if (panel) panel!.SetActive(!panel.ActiveSelf);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_toggleButtonRectTransform) return;
        _toggleButtonRectTransform!.AnchoredPosition += eventData.Delta / CanvasScale();
    }

    private static float CanvasScale()
    {
        var controller = AdminPanelController.Instance;
        var canvas = controller ? controller!.AdminPanelCanvas : null;
        return canvas && canvas!.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
    }
}
