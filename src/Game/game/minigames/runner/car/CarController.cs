/// <summary>
/// The player's car: it drives and steers like the runner, and each traffic car it touches costs one of
/// <see cref="healthCount"/> points and plays that point's clip under <see cref="healthGroup"/>. The last point
/// crashes it: its collider turns solid, it stops for good and the fail panel shows.
/// </summary>
public sealed class CarController : SteeredPathRunner, ITriggerHandler
{
    public int healthCount = 3;
    /// <summary>Parent of the health icons: child i plays its clip when the count drops to i.</summary>
    public Entity? healthGroup;

    private Collider? _collider;
    private bool _isCrashed;

    public bool IsCrashed => _isCrashed;

    protected override bool CanMove => !_isCrashed;

    protected override void OnStart()
    {
        base.OnStart();
        _collider = GetComponentInChildren<Collider>();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Entity.GetComponent<ICarInteractable>() is { } touched) touched.MakeAction(this);
    }

    /// <summary>A traffic car's touch; nothing once crashed.</summary>
    public void Hit()
    {
        if (_isCrashed) return;
        RaiseHit();
        healthCount--;
        PlayHealthClip(healthCount);
        if (healthCount <= 0) Crash();
        else if (finishGameOnFail) Stop();
    }

    private void Crash()
    {
        // Whole, the car's collider is a trigger; crashed, traffic meets a solid car.
        if (_collider) _collider!.IsTrigger = false;
        Stop();
        _isCrashed = true;
    }

    private void PlayHealthClip(int index)
    {
        if (!healthGroup || index < 0 || index >= healthGroup!.Transform.ChildCount) return;
        if (healthGroup.Transform.GetChild(index).Entity.GetComponent<AnimationPlayer>() is { } clip) clip.Play();
    }
}
