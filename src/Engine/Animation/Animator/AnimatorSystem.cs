namespace Engine;

/// <summary>Steps enabled animators and clip players once a frame, in the Update phase, in scaled time.</summary>
public sealed class AnimatorSystem : WorldSystem
{
    private readonly List<Animator> _animators = [];
    private readonly List<AnimationPlayer> _players = [];

    internal void Add(Animator a) { if (!_animators.Contains(a)) _animators.Add(a); }
    internal void Remove(Animator a) => _animators.Remove(a);
    internal void Add(AnimationPlayer p) { if (!_players.Contains(p)) _players.Add(p); }
    internal void Remove(AnimationPlayer p) => _players.Remove(p);

    public override void Update(World world)
    {
        float dt = world.Time.DeltaTime;
        // Backwards, so an animator disabled by an animation event leaves the list without a skip.
        for (int i = _animators.Count - 1; i >= 0; i--)
        {
            if (i >= _animators.Count) continue;
            var a = _animators[i];
            try { a.Tick(dt); }
            catch (Exception ex) { Log.Exception(ex); }
        }
        for (int i = _players.Count - 1; i >= 0; i--)
        {
            if (i >= _players.Count) continue;
            try { _players[i].Tick(dt); }
            catch (Exception ex) { Log.Exception(ex); }
        }
    }
}
