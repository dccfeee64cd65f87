namespace Engine;

/// <summary>
/// Pins one particle of a <see cref="Rope"/> (the last one by default) to <see cref="target"/>: every step the
/// particle is put where the target is, so moving the target drags the rope's end along. It pins only while
/// enabled and while it has a target. The rope is the one on this entity or above when none is set.
/// </summary>
public sealed class RopeAttachment : Component
{
    public Rope? rope;
    public Transform? target;
    /// <summary>The pinned particle; negative counts from the end (-1 is the last).</summary>
    public int particle = -1;

    private Rope? _joined;

    internal int Particle(int count) => Math.Clamp(particle < 0 ? count + particle : particle, 0, count - 1);

    protected override void OnEnable()
    {
        _joined = rope ? rope : GetComponentInParent<Rope>();
        if (_joined) _joined!.Add(this);
        else Log.Warning($"'{Entity.Name}': a rope attachment without a rope pins nothing");
    }

    protected override void OnDisable()
    {
        if (_joined) _joined!.Remove(this);
        _joined = null;
    }
}
