namespace Engine;

/// <summary>
/// A float curve through keys, cubic Hermite between neighbours using their tangents. Before the
/// first key and after the last the curve holds the end values. An infinite tangent makes a step.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = [];

    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (var key in keys) AddKey(key);
    }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>The number of keys.</summary>
    public int Length => _keys.Count;

    /// <summary>Inserts key in time order and returns its index, or -1 (adding nothing) when a key already has that time.</summary>
    public int AddKey(Keyframe key)
    {
        int index = FindIndex(key.Time);
        if (index >= 0) return -1;
        index = ~index;
        _keys.Insert(index, key);
        return index;
    }

    /// <summary>Adds a flat key (zero tangents).</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public float Evaluate(float time)
    {
        if (_keys.Count == 0) return 0f;
        if (time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[^1].Time) return _keys[^1].Value;

        int index = FindIndex(time);
        if (index >= 0) return _keys[index].Value;
        var from = _keys[~index - 1];
        var to = _keys[~index];
        return Hermite(from, to, time);
    }

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, slope, slope),
            new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>Starts and ends with zero slope.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    private static float Hermite(Keyframe from, Keyframe to, float time)
    {
        float m0 = from.OutTangent, m1 = to.InTangent;
        if (!float.IsFinite(m0) || !float.IsFinite(m1)) return from.Value;

        float span = to.Time - from.Time;
        float s = (time - from.Time) / span;
        float s2 = s * s, s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * from.Value
            + (s3 - 2f * s2 + s) * span * m0
            + (-2f * s3 + 3f * s2) * to.Value
            + (s3 - s2) * span * m1;
    }

    // Binary search by time: the index when found, otherwise the complement of the insertion point.
    private int FindIndex(float time)
    {
        int low = 0, high = _keys.Count - 1;
        while (low <= high)
        {
            int middle = (low + high) >> 1;
            float t = _keys[middle].Time;
            if (t == time) return middle;
            if (t < time) low = middle + 1;
            else high = middle - 1;
        }
        return ~low;
    }
}
