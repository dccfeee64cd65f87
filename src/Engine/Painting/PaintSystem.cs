namespace Engine;

/// <summary>
/// The paint targets of the world (the enabled <see cref="PaintTarget"/>s, in the order they were enabled) and the
/// queries on them: the nearest target a ray meets, every target it meets, and painting along a ray.
/// </summary>
public sealed class PaintSystem : WorldSystem
{
    private static readonly Comparison<PaintHit> NearestFirst = (a, b) => a.Distance.CompareTo(b.Distance);

    private readonly List<PaintTarget> _targets = [];
    private readonly List<PaintHit> _scratch = [];

    public IReadOnlyList<PaintTarget> Targets => _targets;

    internal void Register(PaintTarget target)
    {
        if (!_targets.Contains(target)) _targets.Add(target);
    }

    internal void Unregister(PaintTarget target) => _targets.Remove(target);

    /// <summary>The nearest target the ray meets within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, out PaintHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        foreach (var target in _targets)
            if (target.Raycast(ray, out var h, maxDistance) && (hit.Target is null || h.Distance < hit.Distance)) hit = h;
        return hit.Target is not null;
    }

    /// <summary>Every target the ray meets (each at its nearest point), nearest first, into <paramref name="results"/>; the count.</summary>
    public int RaycastAll(Ray ray, List<PaintHit> results, float maxDistance = float.PositiveInfinity)
    {
        results.Clear();
        foreach (var target in _targets)
            if (target.Raycast(ray, out var h, maxDistance)) results.Add(h);
        results.Sort(NearestFirst);
        return results.Count;
    }

    /// <summary>Stamps the brush on every target the ray meets; the number of targets painted.</summary>
    public int Paint(Ray ray, PaintBrush brush, float maxDistance = float.PositiveInfinity)
    {
        if (!brush.HasValidChannel)
        {
            Log.Warning($"A brush of paint channel {brush.channel} paints nothing: the channels are 0 to {PaintBrush.ChannelCount - 1}");
            return 0;
        }
        RaycastAll(ray, _scratch, maxDistance);
        int painted = 0;
        foreach (var hit in _scratch)
            if (hit.Target!.Stamp(hit, brush)) painted++;
        return painted;
    }
}
