using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Engine;

/// <summary>
/// A shape on an entity that ray casts, overlap queries and the solver see while the collider is enabled and its
/// entity active. Its body is the nearest <see cref="RigidBody"/> on the entity or an ancestor; without one the
/// collider is static. Trigger and collision callbacks go to <see cref="ITriggerHandler"/> and
/// <see cref="ICollisionHandler"/> components on the collider's entity and on its body's entity.
/// </summary>
public abstract class Collider : Component
{
    [Serialized] private bool isTrigger;

    private WorldShape _shape;
    private Matrix4x4 _shapeMatrix;
    private bool _shapeValid;
    private Transform? _transform;

    internal RigidBody? body;        // refreshed by the physics system before each step
    internal Aabb sweep;             // this step's box, grown by the body's motion
    internal bool registered;

    /// <summary>A trigger reports enter and exit but is never pushed and never pushes.</summary>
    public bool IsTrigger { get => isTrigger; set => isTrigger = value; }

    /// <summary>The nearest enabled body on this entity or an ancestor, or null for a static collider.</summary>
    public RigidBody? AttachedBody
    {
        get
        {
            var b = GetComponentInParent<RigidBody>();
            return b != null && b.Enabled ? b : null;
        }
    }

    /// <summary>The world-space box around the shape.</summary>
    public Bounds Bounds
    {
        get
        {
            var box = Shape.Bounds;
            return Bounds.FromMinMax(box.Min, box.Max);
        }
    }

    /// <summary>The point of the shape nearest to <paramref name="point"/>; the point itself when it is inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var s = Shape;
        if (!s.IsRound) return Geometry.ClosestOnBox(s, point);
        var c = Geometry.ClosestOnSegment(point, s.SegmentA, s.SegmentB);
        var d = point - c;
        float len = d.Length();
        return len <= s.Radius ? point : c + d * (s.Radius / len);
    }

    /// <summary>Casts a ray against this collider only, whatever its layer and trigger flag.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!IsActiveAndEnabled || ray.Direction == Vector3.Zero) return false;
        return CastShape(ShapeRef, ray.Origin, ray.Direction, maxDistance, out hit);
    }

    internal bool CastShape(in WorldShape s, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!ShapeRaycast.Cast(s, origin, direction, maxDistance, out float distance, out var normal, out var uv)) return false;
        hit = new RaycastHit(this, origin + direction * distance, normal, distance, uv, SecondTextureCoord(uv));
        return true;
    }

    /// <summary>The shape in world space, rebuilt when the transform or the shape's settings changed.</summary>
    internal WorldShape Shape => ShapeRef;

    internal ref readonly WorldShape ShapeRef
    {
        get
        {
            var m = (_transform ??= Transform).LocalToWorldMatrix;
            if (!_shapeValid || !SameMatrix(m, _shapeMatrix))
            {
                _shape = BuildShape(m);
                _shapeMatrix = m;
                _shapeValid = true;
            }
            return ref _shape;
        }
    }

    // Queries check every collider's matrix, so the comparison is a few wide loads rather than sixteen float tests.
    private static bool SameMatrix(in Matrix4x4 a, in Matrix4x4 b)
    {
        ref var pa = ref Unsafe.As<Matrix4x4, Vector256<float>>(ref Unsafe.AsRef(in a));
        ref var pb = ref Unsafe.As<Matrix4x4, Vector256<float>>(ref Unsafe.AsRef(in b));
        return pa == pb && Unsafe.Add(ref pa, 1) == Unsafe.Add(ref pb, 1);
    }

    /// <summary>Subclasses call this when a setting of the shape changes.</summary>
    private protected void InvalidateShape() => _shapeValid = false;

    private protected abstract WorldShape BuildShape(in Matrix4x4 localToWorld);

    private protected virtual Vector2 SecondTextureCoord(Vector2 uv) => default;

    protected sealed override void OnEnable() => World.GetSystem<PhysicsSystem>().Register(this);

    protected sealed override void OnDisable() => World.GetSystem<PhysicsSystem>().Unregister(this);

    // Helpers for building shapes from the local-to-world matrix (rows are the scaled local axes).
    private protected static Vector3 Row(in Matrix4x4 m, int i) => i switch
    {
        0 => new Vector3(m.M11, m.M12, m.M13),
        1 => new Vector3(m.M21, m.M22, m.M23),
        _ => new Vector3(m.M31, m.M32, m.M33),
    };

    private protected static Vector3 Point(in Matrix4x4 m, Vector3 local) => Vector3.Transform(local, m);
}
