using System.Numerics;

namespace Engine;

/// <summary>
/// Walks its entity straight to a destination on the ground plane (x and z; the height is kept): it speeds up
/// by <see cref="Acceleration"/> up to <see cref="Speed"/>, brakes so it stops on the destination, and turns to
/// face where it goes. There is no path planning: the way is assumed open. Enabled agents keep a gap of
/// <see cref="Radius"/> each from one another (<see cref="NavigationSystem"/>). A speed of 0 holds the agent
/// where it is at once; a disabled agent does not move.
/// </summary>
public sealed class NavigationAgent : Component
{
    private const float ArrivedWithin = 0.01f;

    [Serialized] private float speed = 3.5f;
    [Serialized] private float acceleration = 8f;
    [Serialized] private float angularSpeed = 720f;
    [Serialized] private float stoppingDistance;
    [Serialized] private float radius = 0.25f;
    private Vector3 _destination;
    private bool _hasDestination;
    private Vector3 _velocity;

    /// <summary>Units per second at most; negative values count as 0.</summary>
    public float Speed { get => speed; set => speed = MathF.Max(0f, value); }

    /// <summary>Units per second squared, for starting and for braking.</summary>
    public float Acceleration { get => acceleration; set => acceleration = MathF.Max(0f, value); }

    /// <summary>Degrees per second the agent turns towards where it walks.</summary>
    public float AngularSpeed { get => angularSpeed; set => angularSpeed = MathF.Max(0f, value); }

    /// <summary>The agent stops this far from its destination.</summary>
    public float StoppingDistance { get => stoppingDistance; set => stoppingDistance = MathF.Max(0f, value); }

    /// <summary>Half the gap the agent keeps to other agents.</summary>
    public float Radius { get => radius; set => radius = MathF.Max(0f, value); }

    public Vector3 Destination
    {
        get => _hasDestination ? _destination : Transform.Position;
        set => SetDestination(value);
    }

    public bool HasDestination => _hasDestination;

    /// <summary>The ground-plane velocity of the last frame.</summary>
    public Vector3 Velocity => _velocity;

    /// <summary>Ground-plane distance to the destination (0 without one).</summary>
    public float RemainingDistance => _hasDestination ? Flat(_destination - Transform.Position).Length() : 0f;

    /// <summary>Within the stopping distance of the destination, or without one.</summary>
    public bool HasArrived => RemainingDistance <= stoppingDistance + ArrivedWithin;

    public void SetDestination(Vector3 destination)
    {
        _destination = destination;
        _hasDestination = true;
    }

    /// <summary>Forgets the destination; the agent stands.</summary>
    public void ResetPath()
    {
        _hasDestination = false;
        _velocity = Vector3.Zero;
    }

    protected override void OnEnable() => World.GetSystem<NavigationSystem>().Add(this);

    protected override void OnDisable()
    {
        _velocity = Vector3.Zero;
        World.GetSystem<NavigationSystem>().Remove(this);
    }

    internal void Tick(float dt)
    {
        if (dt <= 0f) return;
        var position = Transform.Position;
        var offset = _hasDestination ? Flat(_destination - position) : Vector3.Zero;
        float distance = offset.Length();
        float toGo = distance - stoppingDistance;
        var desired = Vector3.Zero;
        if (toGo > ArrivedWithin)
        {
            // Brake in time: no faster than the speed from which the acceleration stops the agent on the spot.
            float brakingSpeed = MathF.Sqrt(2f * acceleration * toGo);
            desired = offset / distance * MathF.Min(speed, brakingSpeed);
        }
        _velocity = VectorMath.ClampMagnitude(VectorMath.MoveTowards(_velocity, desired, acceleration * dt), speed);
        var step = _velocity * dt;
        if (toGo > 0f && step.Length() >= toGo)
        {
            step = offset / distance * toGo;
            _velocity = Vector3.Zero;
        }
        if (step == Vector3.Zero) return;
        Transform.Position = position + step;
        Face(step, dt);
    }

    internal void Push(Vector3 by) => Transform.Position += by;

    private void Face(Vector3 direction, float dt)
    {
        var target = Rotation.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
        Transform.Rotation = Rotation.RotateTowards(Transform.Rotation, target, angularSpeed * dt);
    }

    internal static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
