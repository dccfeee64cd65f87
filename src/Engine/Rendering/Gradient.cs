namespace Engine;

/// <summary>A colour at a point of a gradient, 0..1.</summary>
public struct GradientKey
{
    [Serialized] private float time;
    [Serialized] private Color color;

    public GradientKey(float time, Color color)
    {
        this.time = time;
        this.color = color;
    }

    public readonly float Time => time;

    public readonly Color Color => color;
}

/// <summary>
/// Colours along 0..1, blended linearly between keys and held beyond the first and last. In content:
/// <c>{"keys": [{"time": 0, "color": "#FF0000"}, {"time": 1, "color": [0, 0, 1, 0.5]}]}</c>, in any order.
/// </summary>
public sealed class Gradient
{
    [Serialized] private List<GradientKey> keys = [];

    public Gradient() { }

    public Gradient(params GradientKey[] keys) => this.keys = [.. keys];

    public Gradient(Color start, Color end) : this(new GradientKey(0f, start), new GradientKey(1f, end)) { }

    public static Gradient Solid(Color color) => new(new GradientKey(0f, color));

    public IReadOnlyList<GradientKey> Keys => keys;

    public void SetKeys(params GradientKey[] newKeys) => keys = [.. newKeys];

    /// <summary>White without keys.</summary>
    public Color Evaluate(float t)
    {
        if (keys.Count == 0) return Color.White;
        int below = -1, above = -1;
        for (int i = 0; i < keys.Count; i++)
        {
            float time = keys[i].Time;
            if (time <= t && (below < 0 || time > keys[below].Time)) below = i;
            if (time >= t && (above < 0 || time < keys[above].Time)) above = i;
        }
        if (below < 0) return keys[above].Color;
        if (above < 0 || above == below) return keys[below].Color;
        var (a, b) = (keys[below], keys[above]);
        return Color.Lerp(a.Color, b.Color, (t - a.Time) / (b.Time - a.Time));
    }
}
