using System.Numerics;
using Engine.UI;

/// <summary>
/// The popularity meter: follows <c>Game.CurPopularity</c>. A rise flashes the fill in the up colour and shakes
/// the meter's scale, a fall flashes the down colour and shakes its rotation; the fill shows 0.1 + 0.9 × the
/// popularity as a share of 100.
/// </summary>
public sealed class PopularityBar : SceneSingleton<PopularityBar>
{
    private const float ColorBackTime = 0.3f;

    public Entity? content;
    /// <summary>The meter, shaken on a change.</summary>
    public Transform? proggressBar;
    public Image? proggressbarFill;
    public Color downColor = new(0.9f, 0.25f, 0.25f);
    public Color upColor = new(0.3f, 0.85f, 0.35f);
    public float animationTime = 0.2f;

    private Color _normalColor;
    private float _curBarValue;
    private StoredValue<float>? _popularity;

    /// <summary>The value shown; setting it (at least 0, no upper bound) animates the meter.</summary>
    public float CurBarValue
    {
        get => _curBarValue;
        set
        {
            // A change still animating is cut short from the normal colour.
            if (proggressbarFill != null && Tween.HasTweens(proggressbarFill)) proggressbarFill.color = _normalColor;
            Change(MathF.Max(0f, value));
        }
    }

    /// <summary>The fill amount shown for a popularity value.</summary>
    public static float FillOf(float value) => 0.1f + 0.9f * Maths.Clamp01(value / 100f);

    public void Show()
    {
        if (content != null) content.SetActive(true);
    }

    public void Hide()
    {
        if (content != null) content.SetActive(false);
    }

    protected override void OnStart()
    {
        if (proggressbarFill != null) _normalColor = proggressbarFill.color;
        _popularity = SLS.Data.Game.CurPopularity;
        _popularity.OnValueChanged += OnPopularityChanged;
        CurBarValue = _popularity.Value;
    }

    protected override void OnEnable() => ResetScale();

    protected override void OnDisable()
    {
        KillTweens();
        ResetScale();
    }

    protected override void OnDestroy()
    {
        if (_popularity != null) _popularity.OnValueChanged -= OnPopularityChanged;
    }

    private void OnPopularityChanged(float popularity) => CurBarValue = popularity;

    private void Change(float value)
    {
        KillTweens();
        ResetScale();
        var fill = proggressbarFill;
        if (value > _curBarValue)
        {
            if (fill != null) fill.ColorTo(upColor, animationTime);
            if (proggressBar != null) proggressBar.ShakeScale(1f, strength: 1f, vibrato: 10, randomness: 90f, fadeOut: true);
        }
        else if (value < _curBarValue)
        {
            if (fill != null) fill.ColorTo(downColor, animationTime);
            if (proggressBar != null) proggressBar.ShakeRotation(1f, strength: 10f, vibrato: 10, randomness: 90f, fadeOut: true);
        }
        _curBarValue = value;
        // The colour goes back once the fill has reached its value, animationTime later.
        if (fill != null) fill.FillTo(FillOf(value), animationTime).OnComplete(() => fill.ColorTo(_normalColor, ColorBackTime));
    }

    private void KillTweens()
    {
        if (proggressBar != null) proggressBar.KillTweens();
        if (proggressbarFill != null) Tween.Kill(proggressbarFill);
    }

    private void ResetScale()
    {
        if (proggressBar != null) proggressBar.LocalScale = Vector3.One;
    }
}
