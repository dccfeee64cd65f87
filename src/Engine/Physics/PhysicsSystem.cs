/*
 * Keeps the registered colliders and bodies in lists that serve both the queries and the solver. A
 * query filters each collider by layer and trigger rule, then by bounding box, and only then runs
 * the exact shape test. FixedStep lends the live lists to the solver, which collects contacts in
 * _events, and delivers them afterwards. Registration keeps the colliders sorted by id and raises
 * ColliderVersion, which tells the solver to copy the list again.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The world's colliders and bodies: queries at any time, and one solver step per fixed step followed by the
/// trigger and collision callbacks. Queries see every collider where its transform is at the moment of the call.
/// Results that hold several colliders come in a fixed order: by distance for ray casts, by creation for overlaps.
/// </summary>
public sealed class PhysicsSystem : WorldSystem
{
    private readonly List<Collider> _colliders = [];    // by instance id, so overlaps come in creation order
    private readonly List<RigidBody> _bodies = [];
    private readonly PhysicsSolver _solver = new();
    private readonly ContactEvents _events = new();
    /// <summary>
    /// Shared by the calls that return arrays: each fills the scratch list and copies it out, so
    /// two such calls on one system must not overlap in time.
    /// </summary>
    private readonly List<RaycastHit> _hitScratch = [];
    private readonly List<Collider> _colliderScratch = [];

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries that say <see cref="TriggerQuery.UseDefault"/> see triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// The live list, not a copy; the solver enumerates it, so nothing may join or leave during a
    /// step.
    /// </summary>
    internal List<Collider> ColliderList => _colliders;

    internal List<RigidBody> BodyList => _bodies;

    /// <summary>Changes whenever a collider joins or leaves.</summary>
    internal int ColliderVersion { get; private set; }

    public override void FixedStep(World world)
    {
        _solver.Step(this, world.Time.FixedDeltaTime, _events);
        // Comes after the solver has finished, so callbacks that add or remove colliders or bodies
        // do not disturb the lists it enumerates.
        _events.Deliver();
    }

    // ---- ray casts ----

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, TriggerQuery triggers = TriggerQuery.UseDefault)
    {
        hit = default;
        // Written as a negated comparison so that NaN is rejected along with zero and negative
        // distances.
        if (ray.Direction == Vector3.Zero || !(maxDistance > 0f)) return false;
        var inverse = Geometry.InverseDirection(ray.Direction);
        // Shrinks with each accepted hit, so colliders whose boxes lie beyond the nearest hit so
        // far skip the exact test.
        float best = maxDistance;
        bool found = false;
        foreach (var c in _colliders)
        {
            if (!Counts(c, layerMask, triggers)) continue;
            ref readonly var s = ref c.ShapeRef;
            if (!s.Bounds.RayHits(ray.Origin, inverse, best)) continue;
            // The first hit is accepted even at exactly maxDistance, where the strict comparison
            // would fail. Later hits must be strictly nearer, so on a tie the collider with the
            // lower id wins.
            if (c.CastShape(s, ray.Origin, ray.Direction, best, out var h) && (!found || h.Distance < best))
            {
                hit = h;
                best = h.Distance;
                found = true;
            }
        }
        return found;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, TriggerQuery triggers = TriggerQuery.UseDefault) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, triggers);

    /// <summary>Every hit along the ray, nearest first, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, TriggerQuery triggers = TriggerQuery.UseDefault)
    {
        results.Clear();
        if (ray.Direction == Vector3.Zero || !(maxDistance > 0f)) return 0;
        var inverse = Geometry.InverseDirection(ray.Direction);
        foreach (var c in _colliders)
        {
            if (!Counts(c, layerMask, triggers)) continue;
            ref readonly var s = ref c.ShapeRef;
            // Tests against the full maxDistance throughout, because farther hits are wanted too.
            if (s.Bounds.RayHits(ray.Origin, inverse, maxDistance) && c.CastShape(s, ray.Origin, ray.Direction, maxDistance, out var h))
                results.Add(h);
        }
        // Sorts the list's own storage in place. The sort is not stable, so equal distances are
        // ordered by instance id to keep the result repeatable.
        CollectionsMarshal.AsSpan(results).Sort(static (x, y) =>
            x.Distance != y.Distance ? x.Distance.CompareTo(y.Distance) : x.Collider!.InstanceId.CompareTo(y.Collider!.InstanceId));
        return results.Count;
    }

    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, TriggerQuery triggers = TriggerQuery.UseDefault)
    {
        RaycastAll(ray, _hitScratch, maxDistance, layerMask, triggers);
        // Copies the hits, so the caller's array is untouched by later queries; no hits gives an
        // empty array.
        return [.. _hitScratch];
    }

    // ---- overlaps ----

    /// <summary>Colliders touching the sphere, in creation order, into <paramref name="results"/> (cleared first).</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results,
        int layerMask = Layers.AllLayers, TriggerQuery triggers = TriggerQuery.UseDefault) =>
        Overlap(WorldShape.Sphere(center, radius), results, layerMask, triggers);

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.AllLayers, TriggerQuery triggers = TriggerQuery.UseDefault)
    {
        OverlapSphere(center, radius, _colliderScratch, layerMask, triggers);
        return [.. _colliderScratch];
    }

    /// <summary>Colliders touching the box (turned by <paramref name="orientation"/>), in creation order.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider> results,
        int layerMask = Layers.AllLayers, TriggerQuery triggers = TriggerQuery.UseDefault) =>
        Overlap(WorldShape.Box(center, orientation, Vector3.Abs(halfExtents)), results, layerMask, triggers);

    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation,
        int layerMask = Layers.AllLayers, TriggerQuery triggers = TriggerQuery.UseDefault)
    {
        OverlapBox(center, halfExtents, orientation, _colliderScratch, layerMask, triggers);
        return [.. _colliderScratch];
    }

    /// <summary>Colliders touching an axis-aligned box.</summary>
    public Collider[] OverlapBox(Bounds box, int layerMask = Layers.AllLayers, TriggerQuery triggers = TriggerQuery.UseDefault) =>
        OverlapBox(box.Center, box.Extents, Quaternion.Identity, layerMask, triggers);

    /// <summary>
    /// Shared by all overlap queries. Results follow the order of _colliders, and a depth of
    /// exactly 0 counts, so shapes that only touch are included, without the margin the solver
    /// allows.
    /// </summary>
    private int Overlap(in WorldShape query, List<Collider> results, int layerMask, TriggerQuery triggers)
    {
        results.Clear();
        foreach (var c in _colliders)
        {
            if (!Counts(c, layerMask, triggers)) continue;
            ref readonly var s = ref c.ShapeRef;
            if (s.Bounds.Overlaps(query.Bounds) && ShapeContact.Between(s, query).Depth >= 0f) results.Add(c);
        }
        return results.Count;
    }

    /// <summary>
    /// The layer must match in every case. Solid colliders then always count; triggers count for
    /// Collide, or for UseDefault while QueriesHitTriggers is on, and for no other value.
    /// </summary>
    private bool Counts(Collider c, int layerMask, TriggerQuery triggers)
    {
        if (!Layers.InMask(c.Entity.Layer, layerMask)) return false;
        if (!c.IsTrigger) return true;
        return triggers == TriggerQuery.Collide || (triggers == TriggerQuery.UseDefault && QueriesHitTriggers);
    }

    // ---- membership ----

    internal void Register(Collider c)
    {
        // The flag makes a repeated call do nothing, so a collider is never listed twice.
        if (c.registered) return;
        c.registered = true;
        // Inserting at the sorted place keeps the id order that overlap results, ray ties and
        // IndexFor rely on.
        _colliders.Insert(IndexFor(c.InstanceId), c);
        ColliderVersion++;
    }

    internal void Unregister(Collider c)
    {
        if (!c.registered) return;
        c.registered = false;
        int i = IndexFor(c.InstanceId);
        // The binary search normally lands on the collider; if another entry is there, a linear
        // search removes it instead.
        if (i < _colliders.Count && ReferenceEquals(_colliders[i], c)) _colliders.RemoveAt(i);
        else _colliders.Remove(c);
        ColliderVersion++;
    }

    internal void Register(RigidBody body)
    {
        if (body.registered) return;
        body.registered = true;
        // Bodies stay in the order they registered, which is also the order the solver moves them
        // in.
        _bodies.Add(body);
    }

    internal void Unregister(RigidBody body)
    {
        if (!body.registered) return;
        // The solver reads this flag too: at the next step colliders still attached to the body
        // are treated as static.
        body.registered = false;
        _bodies.Remove(body);
    }

    /// <summary>
    /// Binary search for the first index whose id is not below the given one, or the count if there
    /// is none. With ids 3, 7, 9, looking for 7 gives 1, 8 gives 2 and 10 gives 3.
    /// </summary>
    private int IndexFor(int instanceId)
    {
        int lo = 0, hi = _colliders.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_colliders[mid].InstanceId < instanceId) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
