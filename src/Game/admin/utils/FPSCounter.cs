using System.Globalization;
using Engine.UI;
using OrviAdminPanel.Scripts;

namespace OrviAdminPanel.Scripts.Utils;

/// <summary>
/// The panel's frame-time counter: a smoothed frame time and rate. A tap hides or shows the figures; while shown the
/// counter can be dragged anywhere.
/// </summary>
public sealed class FPSCounter : Component, IDragHandler
{
    public const string Format = "{0:0.0} ms ({1:0.} fps)";

    [Serialized] private RectTransform? _fpsCounterParentRectTransform = null;
    [Serialized] private Text? _fpsCounterText = null;
    private float _deltaTime;
    private bool _fpsEnabled = true;

    public bool FpsEnabled => _fpsEnabled;

    public static string Describe(float deltaTime) =>
        string.Format(CultureInfo.InvariantCulture, Format, deltaTime * 1000f, 1f / deltaTime);

    protected override void OnUpdate() => _deltaTime += (Time.UnscaledDeltaTime - _deltaTime) * 0.1f;

    // The figures are repainted once a frame, after every update has run.
    protected override void OnLateUpdate()
    {
        if (_fpsCounterText && _deltaTime > 0f) _fpsCounterText!.text = Describe(_deltaTime);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_fpsEnabled || !_fpsCounterParentRectTransform) return;
        _fpsCounterParentRectTransform!.AnchoredPosition += eventData.Delta / AdminCanvasScale();
    }

    /// <summary>Bound to the counter's button in the template.</summary>
    public void OnFpsCounterClicked()
    {
        if (!_fpsCounterText) return;
        _fpsCounterText!.Enabled = !_fpsEnabled;
        _fpsEnabled = _fpsCounterText.Enabled;
    }

    private static float AdminCanvasScale()
    {
        var controller = AdminPanelController.Instance;
        var canvas = controller ? controller!.AdminPanelCanvas : null;
        return canvas && canvas!.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
    }
}
