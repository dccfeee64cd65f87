/*
 * Moves bodies and resolves contacts through links that Step rebuilds each time: the colliders of
 * each body, the body of each collider, the swept boxes and the candidate pairs. Classify routes a
 * pair either to the moving body's own list, which Move tests in every sub-step, or to
 * _settleOnce, which Settle handles after all bodies have moved. Both write velocities straight
 * into the bodies by reference and report contacts to ContactEvents, which the caller delivers
 * once Step returns. Only the sort order and its version carry over between steps.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// One fixed step: forces, then each dynamic body moves in sub-steps no longer than its thinnest collider and is
/// pushed out of the static and kinematic colliders it meets; then pairs of dynamic bodies and pairs that only
/// trigger are settled once. Candidate pairs come from a sweep over the colliders' boxes (swept by each body's
/// motion) sorted along x.
/// </summary>
internal sealed class PhysicsSolver
{
    /// <summary>Shapes closer than this count as touching, so resting contacts stay continuous.</summary>
    private const float ContactMargin = 0.01f;
    /// <summary>
    /// Caps the cost of fast bodies; past this count the sub-steps grow longer than the thinnest
    /// collider.
    /// </summary>
    private const int MaxSubSteps = 64;
    private const float Friction = 0.4f;
    /// <summary>
    /// Applied per approaching contact and per sub-step, so two contacts over four sub-steps leave
    /// 0.9^8, about 43% of the spin.
    /// </summary>
    private const float SpinKeptPerContact = 0.9f;

    private readonly List<Collider> _sweepOrder = [];
    private readonly List<(Collider A, Collider B)> _settleOnce = [];
    /// <summary>
    /// Starts at -1 because the system's version starts at 0, which forces a copy on the first
    /// step.
    /// </summary>
    private int _sweepVersion = -1;

    public void Step(PhysicsSystem physics, float dt, ContactEvents events)
    {
        var colliders = physics.ColliderList;
        var bodies = physics.BodyList;
        foreach (var body in bodies)
        {
            body.colliders.Clear();
            body.pairs.Clear();
        }
        foreach (var c in colliders)
        {
            var body = c.AttachedBody;
            // A collider whose body is not registered gets no body here and acts as static.
            c.body = body != null && body.registered ? body : null;
            c.body?.colliders.Add(c);
        }
        // Runs after the links are built, since torque needs Inertia, which reads body.colliders,
        // and before the sweep, which needs the new velocities.
        foreach (var body in bodies) BeginBody(body, physics.Gravity, dt);
        foreach (var c in colliders)
        {
            var box = c.Shape.Bounds;
            if (c.body is { IsKinematic: false } moving) box = box.Union(box.Translated(moving.VelocityRef * dt));
            c.sweep = box.Expanded(ContactMargin);
        }
        FindPairs(colliders, physics.ColliderVersion);
        foreach (var body in bodies)
            if (!body.IsKinematic) Move(body, dt, events);
        foreach (var (a, b) in _settleOnce) Settle(a, b, events);
        _settleOnce.Clear();
    }

    private static void BeginBody(RigidBody body, Vector3 gravity, float dt)
    {
        if (body.IsKinematic)
        {
            var p = body.Transform.Position;
            // A kinematic body moved 0.1 units in a 0.02 s step gets 5 units per second, which
            // Move uses as the surface velocity in contacts.
            body.kinematicVelocity = (p - body.lastPosition) / dt;
            body.lastPosition = p;
            return;
        }
        body.ApplyPendingForces(gravity, dt);
    }

    // ---- broad phase ----

    private void FindPairs(List<Collider> colliders, int version)
    {
        if (version != _sweepVersion)
        {
            _sweepOrder.Clear();
            _sweepOrder.AddRange(colliders);
            _sweepVersion = version;
        }
        // Insertion sort: the order barely changes from step to step.
        for (int i = 1; i < _sweepOrder.Count; i++)
        {
            var c = _sweepOrder[i];
            float x = c.sweep.Min.X;
            int j = i - 1;
            while (j >= 0 && _sweepOrder[j].sweep.Min.X > x)
            {
                _sweepOrder[j + 1] = _sweepOrder[j];
                j--;
            }
            _sweepOrder[j + 1] = c;
        }
        for (int i = 0; i < _sweepOrder.Count; i++)
        {
            var a = _sweepOrder[i];
            for (int j = i + 1; j < _sweepOrder.Count; j++)
            {
                var b = _sweepOrder[j];
                // The list is sorted by Min.X, so every later collider starts beyond a's right
                // edge too.
                if (b.sweep.Min.X > a.sweep.Max.X) break;
                if (a.sweep.Overlaps(b.sweep)) Classify(a, b);
            }
        }
    }

    private void Classify(Collider a, Collider b)
    {
        RigidBody? ba = a.body, bb = b.body;
        if (ba is null && bb is null) return;
        // Colliders of one body never collide with each other.
        if (ReferenceEquals(ba, bb)) return;
        bool aMoves = ba is { IsKinematic: false }, bMoves = bb is { IsKinematic: false };
        bool trigger = a.IsTrigger || b.IsTrigger;
        // Pairs go into a body's list with its own collider first, because Move pushes the first
        // one along the contact normal. Kinematic and static colliders meet only for triggers, and
        // two colliders without bodies were dropped above.
        if (aMoves && bMoves) _settleOnce.Add((a, b));
        else if (aMoves) ba!.pairs.Add((a, b));
        else if (bMoves) bb!.pairs.Add((b, a));
        else if (trigger) _settleOnce.Add((a, b));
    }

    // ---- dynamic bodies against static and kinematic colliders ----

    private static void Move(RigidBody body, float dt, ContactEvents events)
    {
        ref var v = ref body.VelocityRef;
        ref var w = ref body.AngularVelocityRef;
        var t = body.Transform;
        // At 30 units/s and 0.02 s the body travels 0.6; with a thinnest part of 0.25 that is 2.4,
        // so 3 sub-steps of 0.2. Without pairs there is nothing to pass through and one step is
        // enough.
        int steps = body.pairs.Count == 0 ? 1 : Math.Clamp((int)MathF.Ceiling(v.Length() * dt / Thinnest(body)), 1, MaxSubSteps);
        float h = dt / steps;
        var position = t.Position;
        for (int s = 0; s < steps; s++)
        {
            position += v * h;
            t.Position = position;
            if (w != Vector3.Zero)
            {
                float angle = w.Length() * h;
                // The new turn multiplies from the left, so it acts about the world axes;
                // normalizing stops rounding drift.
                t.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / w.Length(), angle) * t.Rotation);
            }
            foreach (var (own, other) in body.pairs)
            {
                ref readonly var mine = ref own.ShapeRef;
                ref readonly var theirs = ref other.ShapeRef;
                if (!mine.Bounds.Expanded(ContactMargin).Overlaps(theirs.Bounds)) continue;
                var contact = ShapeContact.Between(mine, theirs);
                // A negative depth is a gap: up to the margin it is still reported as a collision
                // but pushes nothing, while triggers need a depth of at least 0.
                if (contact.Depth < -ContactMargin) continue;
                if (own.IsTrigger || other.IsTrigger)
                {
                    if (contact.Depth >= 0f) events.Trigger(own, other);
                    continue;
                }
                var otherVelocity = other.body is { } kinematic ? kinematic.kinematicVelocity : Vector3.Zero;
                var relative = v - otherVelocity;
                events.Collision(own, other, contact.Point, contact.Normal, relative);
                if (contact.Depth <= 0f) continue;
                position += contact.Normal * contact.Depth;
                t.Position = position;
                float vn = Vector3.Dot(relative, contact.Normal);
                // A body already separating keeps its velocity, so only approach is cancelled,
                // without bounce.
                if (vn >= 0f) continue;
                v -= contact.Normal * vn;
                var slide = relative - contact.Normal * vn;
                float slideSpeed = slide.Length();
                // Friction removes at most 0.4 of the cancelled normal speed. With relative
                // velocity (3,-2,0) and normal (0,1,0), vn is -2, so the slide drops from 3 to
                // 2.2; a slide under 0.8 stops entirely.
                if (slideSpeed > Geometry.Epsilon) v -= slide * (MathF.Min(slideSpeed, -vn * Friction) / slideSpeed);
                w *= SpinKeptPerContact;
            }
        }
        body.lastPosition = position;
    }

    /// <summary>The thinnest part of the body's colliders: no sub-step moves it further than that.</summary>
    private static float Thinnest(RigidBody body)
    {
        float thin = float.PositiveInfinity;
        foreach (var c in body.colliders)
        {
            ref readonly var s = ref c.ShapeRef;
            float size = s.Kind switch
            {
                ShapeKind.Sphere or ShapeKind.Capsule => s.Radius,
                ShapeKind.Box => MathF.Min(s.HalfExtents.X, MathF.Min(s.HalfExtents.Y, s.HalfExtents.Z)),
                _ => MathF.Min(s.HalfExtents.X, s.HalfExtents.Y),
            };
            // Zero sizes are skipped; if none remain, 0.05 is used, and the floor of 0.005 bounds
            // the sub-step count's divisor.
            if (size > 0f) thin = MathF.Min(thin, size);
        }
        return float.IsPositiveInfinity(thin) ? 0.05f : MathF.Max(thin, 0.005f);
    }

    // ---- pairs settled once per step ----

    private static void Settle(Collider a, Collider b, ContactEvents events)
    {
        ref readonly var sa = ref a.ShapeRef;
        ref readonly var sb = ref b.ShapeRef;
        if (!sa.Bounds.Expanded(ContactMargin).Overlaps(sb.Bounds)) return;
        var contact = ShapeContact.Between(sa, sb);
        if (contact.Depth < -ContactMargin) return;
        // Must come before the bodies are read: a trigger pair may have a collider without a body,
        // while other pairs here have two dynamic bodies.
        if (a.IsTrigger || b.IsTrigger)
        {
            if (contact.Depth >= 0f) events.Trigger(a, b);
            return;
        }
        // Two dynamic bodies: push apart by inverse mass, then cancel their approach.
        RigidBody ba = a.body!, bb = b.body!;
        ref var va = ref ba.VelocityRef;
        ref var vb = ref bb.VelocityRef;
        var n = contact.Normal;
        events.Collision(a, b, contact.Point, n, va - vb);
        if (contact.Depth <= 0f) return;
        float ia = 1f / ba.Mass, ib = 1f / bb.Mass, sum = ia + ib;
        ba.Transform.Position += n * (contact.Depth * ia / sum);
        bb.Transform.Position -= n * (contact.Depth * ib / sum);
        float vn = Vector3.Dot(va - vb, n);
        if (vn >= 0f) return;
        // With masses 1 and 3 approaching at 4, sum is 4/3 and j is 3: the velocities change by 3
        // and 1, which cancels the approach and keeps the total momentum.
        float j = -vn / sum;
        va += n * (j * ia);
        vb -= n * (j * ib);
    }
}
