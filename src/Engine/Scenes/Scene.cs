namespace Engine;

/// <summary>A loaded scene: its root entities in order, its build index and name.</summary>
public sealed class Scene
{
    private readonly List<Entity> _roots = [];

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

    public int RootCount => _roots.Count;

    public IReadOnlyList<Entity> RootEntities => _roots;

    internal void AddRoot(Entity e, Scene? previous = null)
    {
        previous?.RemoveRoot(e);
        if (!_roots.Contains(e)) _roots.Add(e);
        e.Scene = this;
    }

    internal void RemoveRoot(Entity e) => _roots.Remove(e);

    internal int RootIndexOf(Entity e) => _roots.IndexOf(e);

    internal void MoveRoot(Entity e, int index)
    {
        if (!_roots.Remove(e)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), e);
    }

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
