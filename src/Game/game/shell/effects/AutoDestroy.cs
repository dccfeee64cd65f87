/// <summary>Destroys its object <see cref="sec"/> scaled seconds after it is enabled.</summary>
public sealed class AutoDestroy : Component
{
    public float sec = 1f;

    protected override void OnEnable() => Destroy(Entity, sec);
}
