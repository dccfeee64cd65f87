using System.Numerics;

namespace SortingObject;

/// <summary>The scene's effects of the locker game: take, drop and doors effects and the camera shake of a closing.</summary>
public sealed class SortingVFX : Component
{
    private static SortingVFX? s_instance;

    static SortingVFX() => StaticInstances.Register(() => s_instance = null);

    public static SortingVFX? Instance => s_instance == null ? null : s_instance;

    public CameraShake? cameraShaker;
    public Entity? takeParticle;
    public Entity? dropParticle;
    public Entity? doorsParticle;
    /// <summary>Seconds from a closing to its doors effect and shake.</summary>
    public float delayToDoorsParticle;
    public float cameraShakeTime = 0.2f;
    public float cameraShakePower = 1f;

    protected override void OnCreate() => s_instance = this;

    public void SpawnTakeObjectVFX(Transform at) => Spawn(takeParticle, at);

    public void SpawnDropObjectVFX(Transform at) => Spawn(dropParticle, at);

    public void SpawnDoorsVFX(Transform at) => CoroutineTemplate.WaitAndDoCoroutine(this, delayToDoorsParticle, () =>
    {
        Spawn(doorsParticle, at);
        if (cameraShaker) cameraShaker!.Shake(cameraShakeTime, cameraShakePower);
    });

    private static void Spawn(Entity? template, Transform at)
    {
        if (template && at) Entity.Instantiate(template!, at.Position, Quaternion.Identity);
    }
}
