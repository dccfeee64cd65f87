namespace Engine;

/// <summary>A loaded scene: its root entities in order, its build index and name.</summary>
public sealed class Scene
{
    // The order is the list's; membership is the set's, so adding and removing a root cost the same for any number of
    // roots. Removed roots leave the list at the next read, all at once: unloading n roots is linear, not quadratic.
    private readonly List<Entity> _roots = [];
    private readonly HashSet<Entity> _members = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Entity> _removed = new(ReferenceEqualityComparer.Instance);

    internal Scene(string name, int buildIndex, string path)
    {
        Name = name;
        BuildIndex = buildIndex;
        Path = path;
    }

    public string Name { get; }

    /// <summary>Position in the build list; -1 for scenes outside it (the persistent and the default scene, scene files loaded by path).</summary>
    public int BuildIndex { get; }

    public string Path { get; }

    public bool IsLoaded { get; internal set; } = true;

    public int RootCount => _members.Count;

    public IReadOnlyList<Entity> RootEntities
    {
        get
        {
            Tidy();
            return _roots;
        }
    }

    internal void AddRoot(Entity e, Scene? previous = null)
    {
        previous?.RemoveRoot(e);
        if (_removed.Contains(e)) Tidy(); // a root coming back goes to the end, not to its old place
        if (_members.Add(e)) _roots.Add(e);
        e.Scene = this;
    }

    internal void RemoveRoot(Entity e)
    {
        if (_members.Remove(e)) _removed.Add(e);
    }

    internal int RootIndexOf(Entity e)
    {
        Tidy();
        return _members.Contains(e) ? _roots.IndexOf(e) : -1;
    }

    internal void MoveRoot(Entity e, int index)
    {
        Tidy();
        if (!_members.Contains(e)) return;
        _roots.RemoveAt(_roots.IndexOf(e));
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), e);
    }

    private void Tidy()
    {
        if (_removed.Count == 0) return;
        _roots.RemoveAll(_removed.Contains);
        _removed.Clear();
    }

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
