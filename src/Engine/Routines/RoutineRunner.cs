/*
 * Keeps a world's running routines in one list and moves each on once the thing it last yielded is
 * over. Start runs the first step before it returns; later Tick asks IsDue and calls Advance,
 * which steps the iterator until it yields something to wait for, and SetWait records that on the
 * routine. Each routine is also listed on its owner, where StopAll, CancelInvokes and IsInvoking
 * find it. Stopping only marks a routine: it leaves _active in Prune, after the end-of-frame pass,
 * so no index shifts while Tick walks the list.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Steps every routine of the world: once after the per-frame updates, and once more at the end of the frame for end-of-frame waits.</summary>
internal sealed class RoutineRunner
{
    /// <summary>
    /// A failed lookup is cached too, as null, so a missing method is not searched for again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    // Frame deltas summed in floats fall a hair short of the exact total; a wait of 0.1 s at 0.02 s a frame ends on the fifth frame.
    private const float TimerTolerance = 1e-5f;

    private readonly World _world;
    private readonly List<Routine> _active = [];

    public RoutineRunner(World world) => _world = world;

    public int Count => _active.Count;

    public Routine Start(Component owner, IEnumerator body, string? invokeName = null)
    {
        var routine = new Routine(owner, body, invokeName);
        // The caller gets a stopped routine rather than null; it enters neither list and its body
        // never runs.
        if (!owner.IsActiveAndEnabled)
        {
            Log.Warning($"Routine not started: '{owner.Name}' ({owner.GetType().Name}) is inactive or disabled");
            routine.Stop();
            return routine;
        }
        (owner.routines ??= []).Add(routine);
        _active.Add(routine);
        Advance(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        if (owner.routines == null) return;
        foreach (var r in owner.routines) r.Stop();
        owner.routines.Clear();
    }

    public void Invoke(Component owner, string methodName, float delay)
    {
        var method = Methods.GetOrAdd((owner.GetType(), methodName), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method == null)
        {
            Log.Error($"Invoke: {owner.GetType().Name} has no method '{methodName}' without parameters");
            return;
        }
        Start(owner, CallAfter(owner, method, delay), methodName);
    }

    private static IEnumerator CallAfter(Component owner, MethodInfo method, float delay)
    {
        // A delay of 0 still puts the call on a later frame, never inside Invoke itself.
        yield return new WaitSeconds(delay);
        method.Invoke(owner, null);
    }

    public void CancelInvokes(Component owner, string? methodName)
    {
        if (owner.routines == null) return;
        foreach (var r in owner.routines)
            if (r.InvokeName != null && (methodName == null || r.InvokeName == methodName)) r.Stop();
    }

    public bool IsInvoking(Component owner, string methodName)
    {
        if (owner.routines == null) return false;
        // A finished or cancelled call stays in the owner's list until Prune, so a matching name
        // alone does not mean it is pending.
        foreach (var r in owner.routines)
            if (r.IsRunning && r.InvokeName == methodName) return true;
        return false;
    }

    /// <summary>The frame's routine pass: resumes every routine whose wait is over.</summary>
    public void Tick(bool endOfFrame)
    {
        int count = _active.Count; // routines started during the pass already ran their first step
        for (int i = 0; i < count; i++)
        {
            var r = _active[i];
            if (!r.IsRunning || r.executing) continue;
            // Each routine belongs to one pass: end-of-frame waits to the last one, all other
            // waits to the normal one.
            if ((r.wait is WaitEndOfFrame) != endOfFrame) continue;
            if (IsDue(r)) Advance(r);
        }
        if (endOfFrame) Prune();
    }

    private bool IsDue(Routine r)
    {
        var time = _world.Time;
        bool laterFrame = time.FrameCount > r.yieldFrame;
        // Arms without laterFrame may resume in the frame that yielded. A routine waiting for
        // another goes on in the same pass if that one ended earlier in the list. An unrecognised
        // value waits like null.
        return r.wait switch
        {
            null => laterFrame,
            WaitSeconds => laterFrame && time.Time + TimerTolerance >= r.resumeAt,
            WaitRealSeconds => laterFrame && time.UnscaledTime + TimerTolerance >= r.resumeAt,
            WaitUntil w => laterFrame && w.Condition(),
            WaitEndOfFrame => true,
            Routine other => !other.IsRunning,
            AsyncOperation op => op.IsDone,
            Task task => task.IsCompleted,
            _ => laterFrame,
        };
    }

    private void Advance(Routine r)
    {
        r.executing = true;
        try
        {
            while (r.IsRunning && r.stack.Count > 0)
            {
                var top = r.stack.Peek();
                bool moved;
                try { moved = top.MoveNext(); }
                catch (Exception ex)
                {
                    // An exception in a nested iterator ends the whole routine; the outer bodies
                    // get no chance to catch it.
                    Log.Exception(ex);
                    r.Stop();
                    break;
                }
                // The step may have stopped its own routine, which empties the stack, so the Pop
                // below would throw.
                if (!r.IsRunning) break;
                if (!moved)
                {
                    r.stack.Pop();
                    continue;
                }
                var yielded = top.Current;
                if (yielded is IEnumerator nested)
                {
                    r.stack.Push(nested);
                    continue;
                }
                SetWait(r, yielded);
                return;
            }
            r.IsRunning = false;
        }
        finally
        {
            r.executing = false;
        }
    }

    private void SetWait(Routine r, object? yielded)
    {
        var time = _world.Time;
        r.wait = yielded;
        r.yieldFrame = time.FrameCount;
        // Yielding 0.5 seconds at time 2 gives 2.5; other waits never read resumeAt.
        r.resumeAt = yielded switch
        {
            WaitSeconds s => time.Time + s.Duration,
            WaitRealSeconds s => time.UnscaledTime + s.Duration,
            _ => 0f,
        };
    }

    private void Prune()
    {
        // Compacts in place and keeps the order: with A, C running and B stopped, A B C becomes A
        // C C, w is 2, and the last entry is cut.
        int w = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var r = _active[i];
            if (r.IsRunning) _active[w++] = r;
            else r.Owner.routines?.Remove(r);
        }
        _active.RemoveRange(w, _active.Count - w);
    }
}
