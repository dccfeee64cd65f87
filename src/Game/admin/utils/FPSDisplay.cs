using System.Globalization;
using Engine.UI;

/// <summary>
/// A frame-rate label for any scene: the average rate of each half-second window, or a median that creeps towards
/// each window's rate by a share of the running average.
/// </summary>
public sealed class FPSDisplay : Component
{
    public float updateInterval = 0.5f;
    public bool showMedian;
    public float medianLearnrate = 0.05f;
    private float _accum;
    private int _frames;
    private float _timeleft;
    private float _currentFPS;
    private float _median;
    private float _average;
    private Text? _uguiText;

    public float CurrentFPS => _currentFPS;

    public float FPSMedian => _median;

    public float FPSAverage => _average;

    public void ResetMedianAndAverage()
    {
        _median = 0f;
        _average = 0f;
    }

    protected override void OnStart()
    {
        _uguiText = GetComponent<Text>();
        _timeleft = updateInterval;
    }

    protected override void OnUpdate()
    {
        float delta = Time.DeltaTime;
        if (delta <= 0f) return; // a stopped clock has no rate
        _timeleft -= delta;
        _accum += Time.TimeScale / delta;
        _frames++;
        if (_timeleft > 0f) return;

        _currentFPS = _accum / _frames;
        _average += 0.1f * (MathF.Abs(_currentFPS) - _average);
        float gap = _currentFPS - _median;
        _median += (gap >= 0f ? 1f : -1f) * MathF.Min(_average * medianLearnrate, MathF.Abs(gap));
        float shown = showMedian ? _median : _currentFPS;
        if (_uguiText) _uguiText!.text = string.Format(CultureInfo.InvariantCulture, "{0:F2} FPS ({1:F1} ms)", shown, 1000f / shown);
        _accum = 0f;
        _frames = 0;
        _timeleft = updateInterval;
    }
}
