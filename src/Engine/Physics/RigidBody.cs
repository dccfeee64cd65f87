using System.Numerics;

namespace Engine;

/// <summary>
/// Gives the colliders on its entity and below mass and motion. A dynamic body is moved by the physics system
/// each fixed step (gravity, forces, contacts); a kinematic one only moves where code puts its transform, pushes
/// dynamic bodies and is never pushed. Forces act at the body's position (its centre of mass).
/// </summary>
public sealed class RigidBody : Component
{
    private const float MaxAngularSpeed = 50f;

    [Serialized] private float mass = 1f;
    [Serialized] private bool useGravity = true;
    [Serialized] private bool isKinematic;
    [Serialized] private float drag;
    [Serialized] private float angularDrag = 0.05f;
    [Serialized] private Vector3 velocity;
    [Serialized] private Vector3 angularVelocity;

    internal Vector3 pendingForce;
    internal Vector3 pendingTorque;
    internal readonly List<Collider> colliders = [];  // refreshed by the physics system each step
    internal readonly List<(Collider Own, Collider Other)> pairs = [];
    internal Vector3 lastPosition;                    // kinematic bodies: where the previous step saw it
    internal Vector3 kinematicVelocity;
    internal bool registered;

    public float Mass
    {
        get => mass;
        set => mass = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "Mass must be positive");
    }

    public bool UseGravity { get => useGravity; set => useGravity = value; }

    /// <summary>Switchable at any time; a body that becomes kinematic stops (its velocities are cleared).</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (value && !isKinematic)
            {
                velocity = Vector3.Zero;
                angularVelocity = Vector3.Zero;
                pendingForce = Vector3.Zero;
                pendingTorque = Vector3.Zero;
            }
            isKinematic = value;
        }
    }

    /// <summary>Linear damping per second (0: none).</summary>
    public float Drag { get => drag; set => drag = MathF.Max(0f, value); }

    public float AngularDrag { get => angularDrag; set => angularDrag = MathF.Max(0f, value); }

    /// <summary>World units per second. A kinematic body reports how fast code moved it over the last step, and
    /// setting it does nothing.</summary>
    public Vector3 Velocity
    {
        get => isKinematic ? kinematicVelocity : velocity;
        set { if (!isKinematic) velocity = value; }
    }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => isKinematic ? Vector3.Zero : angularVelocity;
        set { if (!isKinematic) angularVelocity = ClampSpin(value); }
    }

    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }

    public Quaternion Rotation { get => Transform.Rotation; set => Transform.Rotation = value; }

    public Vector3 WorldCenterOfMass => Transform.Position;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: pendingForce += force; break;
            case ForceMode.Impulse: velocity += force / mass; break;
            default: velocity += force; break;
        }
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: pendingTorque += torque; break;
            case ForceMode.Impulse: angularVelocity = ClampSpin(angularVelocity + torque / Inertia); break;
            default: angularVelocity = ClampSpin(angularVelocity + torque); break;
        }
    }

    /// <summary>A force at a world point: it pushes the body and turns it about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 point, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(point - WorldCenterOfMass, force), mode == ForceMode.VelocityChange ? ForceMode.Impulse : mode);
    }

    /// <summary>
    /// The push of an explosion at <paramref name="position"/>: <paramref name="force"/> at the centre, falling off
    /// linearly to nothing at <paramref name="radius"/> (measured to the nearest point of the body's colliders), along
    /// the line from the centre to the body. <paramref name="upwardsModifier"/> moves the centre down by that much for
    /// the direction only, which throws bodies upwards. A radius of 0 pushes with full force at any distance.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        float distance = Vector3.Distance(position, NearestPointTo(position));
        if (radius > 0f && distance > radius) return;
        float falloff = radius > 0f ? 1f - distance / radius : 1f;
        var from = position - Vector3.UnitY * upwardsModifier;
        var direction = Geometry.SafeNormalize(WorldCenterOfMass - from, Vector3.UnitY);
        AddForce(direction * (force * falloff), mode);
    }

    /// <summary>Resistance to turning, from the size of the body's colliders (a solid sphere as wide as they reach).</summary>
    internal float Inertia
    {
        get
        {
            float reach = 0.05f;
            foreach (var c in colliders)
            {
                var b = c.Shape.Bounds;
                var far = Vector3.Max(Vector3.Abs(b.Max - WorldCenterOfMass), Vector3.Abs(b.Min - WorldCenterOfMass));
                reach = MathF.Max(reach, MathF.Max(far.X, MathF.Max(far.Y, far.Z)));
            }
            return 0.4f * mass * reach * reach;
        }
    }

    internal void ApplyPendingForces(Vector3 gravity, float dt)
    {
        var accel = pendingForce / mass + (useGravity ? gravity : Vector3.Zero);
        velocity += accel * dt;
        if (pendingTorque != Vector3.Zero) angularVelocity = ClampSpin(angularVelocity + pendingTorque / Inertia * dt);
        pendingForce = Vector3.Zero;
        pendingTorque = Vector3.Zero;
        if (drag > 0f) velocity /= 1f + drag * dt;
        if (angularDrag > 0f) angularVelocity /= 1f + angularDrag * dt;
    }

    internal ref Vector3 VelocityRef => ref velocity;

    internal ref Vector3 AngularVelocityRef => ref angularVelocity;

    private Vector3 NearestPointTo(Vector3 point)
    {
        var list = colliders.Count > 0 ? colliders : Entity.GetComponentsInChildren<Collider>().FindAll(c => c.AttachedBody == this);
        if (list.Count == 0) return WorldCenterOfMass;
        var best = WorldCenterOfMass;
        float bestDistance = float.PositiveInfinity;
        foreach (var c in list)
        {
            if (!c.IsActiveAndEnabled) continue;
            var p = c.ClosestPoint(point);
            float d = Vector3.DistanceSquared(p, point);
            if (d < bestDistance) { bestDistance = d; best = p; }
        }
        return best;
    }

    private static Vector3 ClampSpin(Vector3 w) => VectorMath.ClampMagnitude(w, MaxAngularSpeed);

    protected override void OnEnable()
    {
        lastPosition = Transform.Position;
        kinematicVelocity = Vector3.Zero;
        World.GetSystem<PhysicsSystem>().Register(this);
    }

    protected override void OnDisable() => World.GetSystem<PhysicsSystem>().Unregister(this);
}
