namespace Engine;

/// <summary>
/// An object in a scene: a name, a tag, a layer, an active flag, a <see cref="Transform"/> (always its first
/// component) and the components that give it behaviour.
/// </summary>
public sealed class Entity : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private string _name;

    /// <summary>Creates an entity in the current world's active scene (or in no scene before one is loaded).</summary>
    public Entity(string name = "Entity") : this(World.Current ?? throw new InvalidOperationException("No world exists"), name, null, isTemplate: false) { }

    internal Entity(World world, string name, Scene? scene, bool isTemplate)
    {
        World = world;
        _name = name;
        IsTemplate = isTemplate;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        Transform.created = true;
        if (!isTemplate) (scene ?? world.Scenes.ActiveSceneOrNull)?.AddRoot(this);
        ActiveInHierarchy = !isTemplate;
    }

    public World World { get; }

    public Transform Transform { get; }

    /// <summary>The scene that holds this entity; null for templates.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Template entities are inert copies that <see cref="Instantiate(Entity, Transform?, bool)"/> clones; they never run hooks.</summary>
    public bool IsTemplate { get; }

    public override string Name { get => _name; set => _name = value; }

    public string Tag { get; set; } = Untagged;

    public int Layer { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public bool CompareTag(string tag) => Tag == tag;

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActive();
    }

    /// <summary>Keeps this entity's root across scene loads (it moves to the world's persistent scene).</summary>
    public void KeepAcrossLoads() => World.Scenes.MoveToPersistent(Transform.Root.Entity);

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component");
        var component = (Component)(Activator.CreateInstance(type) ?? throw new InvalidOperationException(type.Name));
        AttachComponent(component);
        if (!IsTemplate && !World.Lifecycle.Batching) World.Lifecycle.Refresh(component);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
    }

    internal void DetachComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>This entity first, then its descendants depth first; inactive entities only on request.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.Entity.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return;
        GetComponents(list);
        foreach (var child in Transform.Children) child.Entity.CollectInChildren(list, includeInactive);
    }

    /// <summary>This entity first, then its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var e = t.Entity;
            if (!includeInactive && !e.ActiveInHierarchy && !IsTemplate) continue;
            var found = e.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    // ---- instantiation ----

    /// <summary>Deep-copies an entity (a template or a live one) with its children; references inside the copy point into the copy.</summary>
    public static Entity Instantiate(Entity original, Transform? parent = null, bool keepWorldPose = false) =>
        original.World.Cloner.Clone(original, parent, keepWorldPose, null);

    public static Entity Instantiate(Entity original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        original.World.Cloner.Clone(original, parent, false, (position, rotation));

    /// <summary>Copies the component's entity and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool keepWorldPose = false) where T : Component
    {
        var copy = Instantiate(original.Entity, parent, keepWorldPose);
        int index = original.Entity._components.IndexOf(original);
        return (T)copy._components[index];
    }

    // ---- internals ----

    internal void OnParentChanged(Entity? oldParent)
    {
        var parent = Transform.Parent;
        if (parent == null) (Scene ?? World.Scenes.ActiveSceneOrNull)?.AddRoot(this);
        else if (oldParent == null) Scene?.RemoveRoot(this);
        SetSceneRecursive(parent?.Entity.Scene ?? Scene);
        RefreshActive();
    }

    private void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.Entity.SetSceneRecursive(scene);
    }

    internal void RefreshActive()
    {
        if (IsTemplate) return;
        bool now = _activeSelf && (Transform.Parent == null || Transform.Parent.Entity.ActiveInHierarchy) && !IsDestroyed;
        if (now == ActiveInHierarchy)
        {
            return;
        }
        ActiveInHierarchy = now;
        if (!World.Lifecycle.Batching)
            foreach (var c in _components.ToArray()) World.Lifecycle.Refresh(c);
        foreach (var child in Transform.Children.ToArray()) child.Entity.RefreshActive();
    }
}
