using System.Collections;

namespace Engine;

/// <summary>
/// A piece of behaviour or data on an <see cref="Entity"/>.
///
/// Lifecycle, in order (each hook runs on the main thread and may be overridden):
/// <list type="number">
/// <item><see cref="OnCreate"/>: once, when the entity is first active in the hierarchy. For a loaded scene or an
/// instantiated template every entity and component exists (and every reference is set) before the first hook runs;
/// hooks run in hierarchy order, each component's <see cref="OnEnable"/> right after its <see cref="OnCreate"/>.</item>
/// <item><see cref="OnEnable"/>: each time the component becomes enabled and its entity active in the hierarchy.</item>
/// <item><see cref="OnStart"/>: once, at the start of the first frame in which the component is enabled, before its first <see cref="OnUpdate"/>.</item>
/// <item><see cref="OnFixedUpdate"/>: zero or more times a frame, once per fixed step (0.02 s of scaled time).</item>
/// <item><see cref="OnUpdate"/>, then due routines, then <see cref="OnLateUpdate"/>: once a frame.</item>
/// <item><see cref="OnDisable"/>: when disabled or deactivated (also just before destruction). Routines and delayed calls stop here.</item>
/// <item><see cref="OnDestroy"/>: once, when destroyed (at the end of the frame, or at once for DestroyImmediate).</item>
/// </list>
/// Application hooks (<see cref="OnApplicationPause"/>, <see cref="OnApplicationFocus"/>, <see cref="OnApplicationQuit"/>) reach
/// every enabled component whose entity is active. An exception thrown by a hook is logged and the frame goes on.
/// </summary>
public abstract class Component : EngineObject
{
    internal bool created;
    internal bool started;
    internal bool wasEnabled;     // OnEnable ran and OnDisable did not follow yet
    internal readonly int[] slots = [-1, -1, -1, -1];
    internal List<Routine>? routines;
    private bool _enabled = true;
    private Entity? _entity;

    /// <summary>The entity this component lives on.</summary>
    public Entity Entity => _entity ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an entity");

    public Transform Transform => Entity.Transform;

    public World World => Entity.World;

    /// <summary>Time of the world this component lives in.</summary>
    public FrameTime Time => Entity.World.Time;

    public override string Name { get => _entity?.Name ?? GetType().Name; set => Entity.Name = value; }

    public string Tag { get => Entity.Tag; set => Entity.Tag = value; }

    public bool CompareTag(string tag) => Entity.Tag == tag;

    /// <summary>Enabled components receive per-frame hooks; disabling calls <see cref="OnDisable"/> and stops the component's routines.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || this is Transform) return;
            _enabled = value;
            if (IsDestroyed || _entity == null) return;
            _entity.World.Lifecycle.Refresh(this);
        }
    }

    /// <summary>Enabled and on an entity that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _entity != null && _entity.ActiveInHierarchy;

    internal void Attach(Entity entity) => _entity = entity;

    // ---- lifecycle hooks ----
    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnStart() { }
    protected virtual void OnFixedUpdate() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnLateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationQuit() { }

    // The world calls the hooks through these, so subclasses in any assembly override them as plain "protected".
    internal void CallCreate() => OnCreate();
    internal void CallEnable() => OnEnable();
    internal void CallStart() => OnStart();
    internal void CallFixedUpdate() => OnFixedUpdate();
    internal void CallUpdate() => OnUpdate();
    internal void CallLateUpdate() => OnLateUpdate();
    internal void CallDisable() => OnDisable();
    internal void CallDestroy() => OnDestroy();
    internal void CallApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallApplicationFocus(bool focused) => OnApplicationFocus(focused);
    internal void CallApplicationQuit() => OnApplicationQuit();

    // ---- component lookups on the entity ----
    public T? GetComponent<T>() where T : class => Entity.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => Entity.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Entity.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Entity.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => Entity.GetComponentInParent<T>(includeInactive);
    public T AddComponent<T>() where T : Component, new() => Entity.AddComponent<T>();

    // ---- routines and delayed calls ----

    /// <summary>Starts a routine owned by this component. Its first step runs before this call returns.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls the named method of this component after <paramref name="delay"/> scaled seconds, unless the component stops first.</summary>
    public void Invoke(string methodName, float delay) => World.Routines.Invoke(this, methodName, delay);

    public void CancelInvoke() => World.Routines.CancelInvokes(this, null);

    public void CancelInvoke(string methodName) => World.Routines.CancelInvokes(this, methodName);

    public bool IsInvoking(string methodName) => World.Routines.IsInvoking(this, methodName);
}
