/*
 * Drives components through their creation, enable, start, per-frame, disable and destroy hooks.
 * Refresh compares a component's wanted state with what was last applied (created, wasEnabled) and
 * calls the hooks that close the gap. Enabling puts the component in the pass lists its type needs
 * and, until it has started, among the pending starts. World.Step runs the start pass before the
 * update passes and FlushDestroys after them. Leaving a list only nulls the entry, so a running
 * pass keeps its indices; the flush closes those holes at the end of the frame.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Runs the component hooks: creation and enable as components become live, the start pass, the per-frame
/// lists, application notices and destruction. Lists hold components in the order they were enabled.
/// </summary>
internal sealed class Lifecycle
{
    private const int FixedList = 0, UpdateList = 1, LateList = 2, AppList = 3;

    private readonly World _world;
    /// <summary>
    /// Indexed by the constants above, as is each component's slots array. slots[list] is the
    /// component's index in that list, negative when it is not there, so removal needs no search.
    /// </summary>
    private readonly List<Component?>[] _lists = [[], [], [], []];
    private readonly List<Component> _pendingStart = [];
    /// <summary>
    /// Due times are in scaled world time, so waiting destroys come no closer while the time scale
    /// is 0.
    /// </summary>
    private readonly List<(EngineObject target, float dueTime)> _delayedDestroys = [];
    private readonly List<EngineObject> _destroyQueue = [];
    /// <summary>
    /// Mirrors _destroyQueue, by identity, so a target requested twice is queued once.
    /// </summary>
    private readonly HashSet<EngineObject> _queuedForDestroy = new(ReferenceEqualityComparer.Instance);
    private bool _listsHaveHoles;

    public Lifecycle(World world) => _world = world;

    /// <summary>While batching, new components wait in a batch and get their hooks together in <see cref="EndBatch"/>.</summary>
    public bool Batching { get; private set; }

    public void BeginBatch() => Batching = true;

    /// <summary>Runs creation and enable hooks for everything made during the batch, in the order it was made.</summary>
    public void EndBatch(IEnumerable<Entity> rootsInOrder)
    {
        // Must be cleared first, since Refresh returns at once while batching.
        Batching = false;
        foreach (var root in rootsInOrder) RefreshTree(root);
    }

    private void RefreshTree(Entity entity)
    {
        // Both loops walk copies because hooks may change the components or children. An entity's
        // own components get their hooks before those of its children.
        foreach (var c in entity.Components.ToArray()) Refresh(c);
        foreach (var child in entity.Transform.Children.ToArray()) RefreshTree(child.Entity);
    }

    /// <summary>Brings a component's hooks in line with its entity's active state and its enabled flag.</summary>
    public void Refresh(Component c)
    {
        if (c.IsDestroyed || c.Entity.IsTemplate || Batching) return;
        if (!c.Entity.ActiveInHierarchy)
        {
            if (c.wasEnabled) Disable(c);
            return;
        }
        if (!c.created)
        {
            // Set before the call so that a nested Refresh cannot create twice; a hook that throws
            // is not run again.
            c.created = true;
            Call(c, static x => x.CallCreate());
            // The creation hook may have destroyed the component or deactivated its entity, and
            // then it must not be enabled.
            if (c.IsDestroyed || !c.Entity.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.wasEnabled) Enable(c);
        else if (!c.Enabled && c.wasEnabled) Disable(c);
    }

    private void Enable(Component c)
    {
        // Set before the hook runs, so a Refresh made from inside it sees the component as enabled
        // and can disable it again.
        c.wasEnabled = true;
        var hooks = HookSet.Of(c.GetType());
        if (hooks.Fixed) Add(FixedList, c);
        if (hooks.Update) Add(UpdateList, c);
        if (hooks.Late) Add(LateList, c);
        if (hooks.App) Add(AppList, c);
        // A component disabled and re-enabled before its start is listed twice; the started check
        // in RunStarts skips the second entry.
        if (!c.started) _pendingStart.Add(c);
        Call(c, static x => x.CallEnable());
    }

    private void Disable(Component c)
    {
        c.wasEnabled = false;
        // Lists the component never joined are skipped through their negative slot.
        for (int i = 0; i < _lists.Length; i++) Remove(i, c);
        _world.Routines.StopAll(c);
        Call(c, static x => x.CallDisable());
    }

    private void Add(int list, Component c)
    {
        c.slots[list] = _lists[list].Count;
        _lists[list].Add(c);
    }

    private void Remove(int list, Component c)
    {
        int slot = c.slots[list];
        if (slot < 0) return;
        // Removing the entry would shift later components under a pass in progress and make their
        // slots wrong.
        _lists[list][slot] = null;
        c.slots[list] = -1;
        _listsHaveHoles = true;
    }

    // ---- per-frame passes ----

    public void RunStarts()
    {
        // Components enabled by a start hook start in the same pass.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.started || !c.IsActiveAndEnabled || !c.wasEnabled) continue;
            c.started = true;
            Call(c, static x => x.CallStart());
        }
        // Components disabled before their start stay pending, and start in a later pass once
        // enabled again.
        _pendingStart.RemoveAll(static c => c.started || c.IsDestroyed);
    }

    public void RunFixedUpdates() => RunList(FixedList, static c => c.CallFixedUpdate());
    public void RunUpdates() => RunList(UpdateList, static c => c.CallUpdate());
    public void RunLateUpdates() => RunList(LateList, static c => c.CallLateUpdate());

    private void RunList(int list, Action<Component> hook)
    {
        var items = _lists[list];
        int count = items.Count; // entries added during the pass wait for the next frame
        for (int i = 0; i < count; i++)
        {
            var c = items[i];
            // A component enabled after this frame's start pass is already listed, but gets no
            // per-frame hook until its start hook has been called.
            if (c is { started: true }) Call(c, hook);
        }
    }

    public void NotifyPause(bool paused) => RunApp(c => c.CallApplicationPause(paused));
    public void NotifyFocus(bool focused) => RunApp(c => c.CallApplicationFocus(focused));
    public void NotifyQuit() => RunApp(static c => c.CallApplicationQuit());

    private void RunApp(Action<Component> hook)
    {
        // Unlike RunList, this reads the count afresh and ignores started, so components enabled
        // by a notice hook receive the notice too.
        var items = _lists[AppList];
        for (int i = 0; i < items.Count; i++)
            if (items[i] is { } c) Call(c, hook);
    }

    // ---- destruction ----

    public void DestroyLater(EngineObject target, float delay)
    {
        if (delay > 0f) _delayedDestroys.Add((target, _world.Time.Time + delay));
        else if (_queuedForDestroy.Add(target)) _destroyQueue.Add(target);
    }

    /// <summary>End of frame: due delayed destroys join the queue, then the queue is destroyed in order.</summary>
    public void FlushDestroys()
    {
        float now = _world.Time.Time;
        // Walks backwards so RemoveAt does not skip entries; destroys that come due together
        // therefore queue in reverse order of request.
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            // The margin absorbs float rounding. A delay of 0.5 requested at time 2 is due at 2.5
            // and is taken in the first frame whose time reaches about 2.49999.
            if (_delayedDestroys[i].dueTime > now + 1e-5f) continue;
            if (_queuedForDestroy.Add(_delayedDestroys[i].target)) _destroyQueue.Add(_delayedDestroys[i].target);
            _delayedDestroys.RemoveAt(i);
        }
        // Count is read each time round, so targets queued by a destroy hook go in this same
        // flush.
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        _queuedForDestroy.Clear();
        if (_listsHaveHoles) Compact();
    }

    public void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed) return;
        switch (target)
        {
            case Entity e: DestroyEntity(e); break;
            // Destroying a transform takes its whole entity with it. Transform is a Component, so
            // this case has to precede the general one.
            case Transform t: DestroyEntity(t.Entity); break;
            case Component c: DestroyComponent(c, detach: true); break;
        }
    }

    private void DestroyEntity(Entity e)
    {
        // Children first, as the engine tears a hierarchy down from the leaves.
        foreach (var child in e.Transform.Children.ToArray()) DestroyEntity(child.Entity);
        // No detaching here, as the entity goes as a whole.
        foreach (var c in e.Components.ToArray()) DestroyComponent(c, detach: false);
        e.Transform.Parent?.RemoveChildLink(e.Transform);
        e.Scene?.RemoveRoot(e);
        e.IsDestroyed = true;
    }

    private void DestroyComponent(Component c, bool detach)
    {
        if (c.IsDestroyed) return;
        // Disable also stops the component's routines; one that is not enabled needs that done
        // separately.
        if (c.wasEnabled) Disable(c);
        else _world.Routines.StopAll(c);
        // Only a component that had its creation hook gets the destroy hook, which runs while
        // IsDestroyed is still false.
        if (c.created) Call(c, static x => x.CallDestroy());
        c.IsDestroyed = true;
        if (detach) c.Entity.DetachComponent(c);
    }

    /// <summary>
    /// Slides live entries down over the holes, keeping enable order, and rewrites their slots to
    /// match. For [A, null, B], B moves from 2 to 1 and the list is cut to two entries.
    /// </summary>
    private void Compact()
    {
        for (int l = 0; l < _lists.Length; l++)
        {
            var list = _lists[l];
            int w = 0;
            for (int r = 0; r < list.Count; r++)
            {
                var c = list[r];
                if (c == null) continue;
                c.slots[l] = w;
                list[w++] = c;
            }
            list.RemoveRange(w, list.Count - w);
        }
        _listsHaveHoles = false;
    }

    /// <summary>
    /// Logs a hook's exception instead of passing it on, so one failing component cannot stop the
    /// pass or leave the caller's bookkeeping half done.
    /// </summary>
    private static void Call(Component c, Action<Component> hook)
    {
        try { hook(c); }
        catch (Exception ex) { Log.Exception(ex); }
    }

    /// <summary>Which per-frame hooks a component type overrides, so idle components cost nothing per frame.</summary>
    private readonly record struct HookSet(bool Fixed, bool Update, bool Late, bool App)
    {
        private static readonly ConcurrentDictionary<Type, HookSet> Cache = new();

        public static HookSet Of(Type type) => Cache.GetOrAdd(type, static t => new HookSet(
            Overrides(t, "OnFixedUpdate"),
            Overrides(t, "OnUpdate"),
            Overrides(t, "OnLateUpdate"),
            Overrides(t, "OnApplicationPause") || Overrides(t, "OnApplicationFocus") ||
            Overrides(t, "OnApplicationQuit")));

        private static bool Overrides(Type t, string name)
        {
            // Reflection returns the most derived version, so an override inherited from an
            // intermediate base class counts as well. A name that matches no method yields false,
            // so these strings must follow any renaming of the hooks.
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            return m != null && m.DeclaringType != typeof(Component);
        }
    }
}
