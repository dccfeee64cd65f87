/// <summary>Holds the take and drop effect templates of the assembling games; the scene's one is <see cref="Instance"/>.</summary>
public sealed class AssemblingVFX : Component
{
    private static AssemblingVFX? s_instance;

    static AssemblingVFX() => StaticInstances.Register(() => s_instance = null);

    public static AssemblingVFX? Instance => s_instance == null ? null : s_instance;

    public Entity? takeParticle;

    public Entity? dropParticle;

    protected override void OnCreate() => s_instance = this;

    protected override void OnStart()
    {
        if (takeParticle == null || dropParticle == null) Log.Warning($"{Name}: the take or drop effect template is not set");
    }
}
