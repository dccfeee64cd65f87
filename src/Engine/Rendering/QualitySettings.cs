namespace Engine;

/// <summary>
/// The render presets, lowest first, and the one in use: <c>world.GetSystem&lt;QualitySettings&gt;()</c>. Changing
/// the level changes particle density and outlines at once; the render scale, costly to change, follows only when
/// the change says so (<c>applyExpensiveChanges</c>), else at the next change that does.
/// </summary>
public sealed class QualitySettings : WorldSystem
{
    private readonly List<QualityLevel> _levels =
    [
        new("Very Low", RenderScale: 0.35f, ParticleDensity: 0.1f, Outlines: false),
        new("Low", RenderScale: 0.5f, ParticleDensity: 0.25f, Outlines: false),
        new("Medium", RenderScale: 0.75f, ParticleDensity: 0.5f, Outlines: true),
        new("High", RenderScale: 1f, ParticleDensity: 1f, Outlines: true),
    ];

    public QualitySettings()
    {
        Level = _levels.Count - 1;
        RenderScale = Current.RenderScale;
    }

    public IReadOnlyList<QualityLevel> Levels => _levels;

    public IReadOnlyList<string> Names => _levels.ConvertAll(l => l.Name);

    /// <summary>Index of the level in use.</summary>
    public int Level { get; private set; }

    public QualityLevel Current => _levels[Level];

    /// <summary>The render scale last applied (see the class summary).</summary>
    public float RenderScale { get; private set; }

    /// <summary>Uses the level of that index, clamped to the defined ones.</summary>
    public void SetLevel(int index, bool applyExpensiveChanges = true)
    {
        Level = Math.Clamp(index, 0, _levels.Count - 1);
        if (applyExpensiveChanges) RenderScale = Current.RenderScale;
    }

    public void IncreaseLevel(bool applyExpensiveChanges = false) => SetLevel(Level + 1, applyExpensiveChanges);

    public void DecreaseLevel(bool applyExpensiveChanges = false) => SetLevel(Level - 1, applyExpensiveChanges);
}
