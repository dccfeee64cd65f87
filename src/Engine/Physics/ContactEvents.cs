/*
 * Turns the contacts reported during a step into enter and exit callbacks by comparing them with
 * the pairs of the step before. Trigger and Collision record pairs; Deliver then reports the
 * differences, swaps the dictionaries and empties the current ones. A lasting pair must therefore
 * be reported again before each Deliver, or it counts as ended.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Keeps the trigger and collision pairs of the last step and the current one, and after each step tells both
/// sides of every pair that ended (exits first) and then of every pair that began, in the order they were found.
/// </summary>
internal sealed class ContactEvents
{
    private readonly record struct TouchRecord(Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);

    private Dictionary<long, TouchRecord> _triggers = [], _lastTriggers = [];
    private Dictionary<long, TouchRecord> _collisions = [], _lastCollisions = [];
    private readonly List<ITriggerHandler> _triggerHandlers = [];
    private readonly List<ICollisionHandler> _collisionHandlers = [];

    /// <summary>
    /// TryAdd keeps the first report, so several contacts between the same two colliders in one
    /// step give one callback.
    /// </summary>
    public void Trigger(Collider a, Collider b) => _triggers.TryAdd(Key(a, b), new TouchRecord(a, b, default, default, default));

    /// <param name="normal">points from <paramref name="b"/> towards <paramref name="a"/></param>
    /// <param name="relativeVelocity">a's velocity minus b's</param>
    public void Collision(Collider a, Collider b, Vector3 point, Vector3 normal, Vector3 relativeVelocity) =>
        _collisions.TryAdd(Key(a, b), new TouchRecord(a, b, point, normal, relativeVelocity));

    public void Deliver()
    {
        foreach (var (key, t) in _lastTriggers)
            if (!_triggers.ContainsKey(key)) TellTrigger(t, enter: false);
        // An ended pair has no current record, so its exit repeats the point, normal and velocity
        // last stored for it.
        foreach (var (key, c) in _lastCollisions)
            if (!_collisions.ContainsKey(key)) TellCollision(c, enter: false);
        foreach (var (key, t) in _triggers)
            if (!_lastTriggers.ContainsKey(key)) TellTrigger(t, enter: true);
        foreach (var (key, c) in _collisions)
            if (!_lastCollisions.ContainsKey(key)) TellCollision(c, enter: true);
        (_lastTriggers, _triggers) = (_triggers, _lastTriggers);
        (_lastCollisions, _collisions) = (_collisions, _lastCollisions);
        _triggers.Clear();
        _collisions.Clear();
    }

    private static long Key(Collider a, Collider b)
    {
        int x = a.InstanceId, y = b.InstanceId;
        // The smaller id takes the high half, so ids 7 and 3 give (3 << 32) | 7 in either order.
        // Without the uint cast a negative id would sign-extend over the high half.
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    private void TellTrigger(in TouchRecord t, bool enter)
    {
        TellTrigger(t.A, t.B, enter);
        TellTrigger(t.B, t.A, enter);
    }

    private void TellTrigger(Collider self, Collider other, bool enter)
    {
        if (!self.registered) return;
        _triggerHandlers.Clear();
        Gather(self, _triggerHandlers);
        foreach (var h in _triggerHandlers)
        {
            // Tested right before each call, because an earlier callback may have disabled this
            // handler.
            if (h is Component { IsActiveAndEnabled: false }) continue;
            // A throwing handler is logged and passed over, so the other handlers still hear and
            // Deliver still reaches its swap.
            try
            {
                if (enter) h.OnTriggerEnter(other);
                else h.OnTriggerExit(other);
            }
            catch (Exception ex) { Log.Exception(ex); }
        }
    }

    private void TellCollision(in TouchRecord c, bool enter)
    {
        TellCollision(c.A, new Collision(c.B, c.B.body, c.Point, c.Normal, c.RelativeVelocity), enter);
        // The record is from A's side, so B gets normal and velocity negated: (0, 1, 0) becomes
        // (0, -1, 0).
        TellCollision(c.B, new Collision(c.A, c.A.body, c.Point, -c.Normal, -c.RelativeVelocity), enter);
    }

    private void TellCollision(Collider self, Collision collision, bool enter)
    {
        if (!self.registered) return;
        _collisionHandlers.Clear();
        Gather(self, _collisionHandlers);
        foreach (var h in _collisionHandlers)
        {
            if (h is Component { IsActiveAndEnabled: false }) continue;
            try
            {
                if (enter) h.OnCollisionEnter(collision);
                else h.OnCollisionExit(collision);
            }
            catch (Exception ex) { Log.Exception(ex); }
        }
    }

    /// <summary>Handlers on the collider's entity, then on its body's entity when that is another one.</summary>
    private static void Gather<T>(Collider self, List<T> into) where T : class
    {
        self.Entity.GetComponents(into);
        var body = self.body;
        // A body on the collider's own entity is skipped, as that entity's handlers were already
        // gathered.
        if (body != null && body.Entity != self.Entity) body.Entity.GetComponents(into);
    }
}
