using Newtonsoft.Json.Linq;

namespace Engine;

public readonly record struct GradientKey(float Time, Color Color);

/// <summary>
/// Colours along 0..1, blended linearly between keys and held beyond the first and last. In content: a list of
/// colours spread evenly (<c>["#FF0000", "#0000FF"]</c>) or of keys (<c>[{"time": 0, "color": [1, 0, 0]}, ...]</c>).
/// </summary>
public sealed class Gradient
{
    private GradientKey[] _keys;

    public Gradient(params GradientKey[] keys) => _keys = Sorted(keys);

    public Gradient(Color start, Color end) : this(new GradientKey(0f, start), new GradientKey(1f, end)) { }

    public static Gradient Solid(Color color) => new(new GradientKey(0f, color));

    public IReadOnlyList<GradientKey> Keys => _keys;

    public void SetKeys(params GradientKey[] keys) => _keys = Sorted(keys);

    public Color Evaluate(float t)
    {
        if (_keys.Length == 0) return Color.White;
        if (t <= _keys[0].Time) return _keys[0].Color;
        for (int i = 1; i < _keys.Length; i++)
        {
            var (a, b) = (_keys[i - 1], _keys[i]);
            if (t <= b.Time) return Color.Lerp(a.Color, b.Color, b.Time > a.Time ? (t - a.Time) / (b.Time - a.Time) : 1f);
        }
        return _keys[^1].Color;
    }

    private static GradientKey[] Sorted(GradientKey[] keys) => keys.OrderBy(k => k.Time).ToArray();

    internal static Gradient Read(JToken token)
    {
        if (token is not JArray list || list.Count == 0) throw new InvalidOperationException("a gradient is a list of colours or of {\"time\", \"color\"} keys");
        var keys = new GradientKey[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            keys[i] = list[i] is JObject key
                ? new GradientKey((float?)key["time"] ?? 0f, ColorContent.Read(key["color"] ?? throw new InvalidOperationException("a gradient key needs a \"color\"")))
                : new GradientKey(list.Count == 1 ? 0f : (float)i / (list.Count - 1), ColorContent.Read(list[i]));
        }
        return new Gradient(keys);
    }
}
