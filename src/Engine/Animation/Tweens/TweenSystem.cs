namespace Engine;

/// <summary>Advances the world's playing tweens once a frame, in the Update phase; finished and killed tweens leave the list.</summary>
public sealed class TweenSystem : WorldSystem
{
    private readonly List<Tween> _tweens = [];

    /// <summary>Tweens playing at the top level (sequences count once).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens) if (t.IsActive && t.parent == null) n++;
            return n;
        }
    }

    internal void Add(Tween tween) => _tweens.Add(tween);

    public override void Update(World world)
    {
        float scaled = world.Time.DeltaTime, real = world.Time.UnscaledDeltaTime;
        int count = _tweens.Count; // tweens made during the pass start next frame
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && t.parent == null) t.Advance(t.realTime ? real : scaled);
        }
        _tweens.RemoveAll(static t => !t.IsActive || t.parent != null);
    }

    /// <summary>Kills the tweens on a target; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int killed = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.parent != null || !ReferenceEquals(t.target, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    public void KillAll()
    {
        for (int i = 0; i < _tweens.Count; i++) _tweens[i].Kill();
    }

    public bool HasTweens(object target)
    {
        foreach (var t in _tweens)
            if (t.IsActive && t.parent == null && ReferenceEquals(t.target, target)) return true;
        return false;
    }
}
