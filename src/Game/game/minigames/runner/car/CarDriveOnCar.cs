using System.Collections;
using System.Numerics;

/// <summary>
/// A traffic car: it drives forward at <see cref="speed"/>, looks ahead once every look-ahead period, brakes
/// over 2 s to 1 unit per second below a slower car it sees within 10 units and speeds back up to
/// <see cref="maxSpeed"/> over <see cref="speedChangeDuration"/> on a clear road. The player's touch costs the
/// player a point and hands this car to physics, blown away from the contact.
/// </summary>
public sealed class CarDriveOnCar : Component, ICarInteractable
{
    private const float LookAheadDistance = 10f;
    private const float SlowDownSeconds = 2f;
    private const float BrakeMargin = 1f;

    public Vector3 speed;
    /// <summary>Cruise speed on a clear road.</summary>
    public Vector3 maxSpeed;
    public float speedChangeDuration = 3f;
    public float crashExpForce = 50f;
    public float crashExpRadius = 10f;

    /// <summary>Seconds between two looks ahead; the traffic controller sets it when it places the car.</summary>
    internal float _refreshTime;
    private float _refreshtimer;
    private Collider? _carCollider;
    private Vector3 _forward;
    private bool _crashed;
    private RigidBody? _addedBody;

    public bool IsCrashed => _crashed;

    protected override void OnCreate() => _carCollider = GetComponent<Collider>();

    protected override void OnUpdate()
    {
        if (_crashed) return;
        Transform.Position += speed * Time.DeltaTime;
        if (Time.Time <= _refreshtimer) return;
        _refreshtimer = Time.Time + _refreshTime;
        _forward = Transform.Forward * LookAheadDistance;
        _forward.Y = 1f;
        if (World.GetSystem<PhysicsSystem>().Raycast(Transform.Position, _forward, out var hit, LookAheadDistance))
        {
            if (hit.Entity is { } seen && seen.GetComponent<CarDriveOnCar>() is { } ahead && ahead.speed.Length() < speed.Length())
                StartRoutine(SlowDown(ahead.speed.Z - BrakeMargin));
        }
        else if (speed.Z < maxSpeed.Z)
        {
            StartRoutine(SpeedUp(maxSpeed.Z));
        }
    }

    public void MakeAction(CarController car)
    {
        if (_crashed) return;
        car.Hit();
        var playerCar = car.player ? car.player!.Position : car.Transform.Position;
        var point = (playerCar + Transform.Position) / 2f;
        _crashed = true;
        if (_carCollider) _carCollider!.IsTrigger = false;
        _addedBody = Entity.AddComponent<RigidBody>();
        _addedBody.Velocity = speed;
        _addedBody.AddExplosionForce(crashExpForce, point, crashExpRadius);
    }

    /// <summary>Back to a whole car for the pool: the added body goes and the collider is a trigger again.</summary>
    public void Reset()
    {
        if (!_addedBody) return;
        _addedBody!.Velocity = Vector3.Zero;
        DestroyImmediate(_addedBody);
        _addedBody = null;
        if (_carCollider) _carCollider!.IsTrigger = true;
        _crashed = false;
    }

    // Several brakes and speed-ups may run at once, each until its own condition fails.
    private IEnumerator SlowDown(float targetZ)
    {
        float start = speed.Z;
        while (speed.Z > targetZ)
        {
            speed.Z -= (start - targetZ) * Time.DeltaTime / SlowDownSeconds;
            yield return Wait.EndOfFrame;
        }
    }

    private IEnumerator SpeedUp(float targetZ)
    {
        float start = speed.Z;
        while (speed.Z < targetZ)
        {
            speed.Z += (targetZ - start) * Time.DeltaTime / speedChangeDuration;
            yield return Wait.EndOfFrame;
        }
    }
}
