/// <summary>
/// Switches its entity off in release builds: the testers' tools answer only in debug builds. The entity stays,
/// switched off, so what finds its components by type finds none.
/// </summary>
public sealed class DebugBuildOnly : Component
{
    protected override void OnCreate()
    {
        if (!World.App.IsDebugBuild) Entity.SetActive(false);
    }
}
