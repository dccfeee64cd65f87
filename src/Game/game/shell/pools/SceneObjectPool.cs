/// <summary>
/// Inactive copies of the children of <see cref="templateParent"/>, <see cref="poolMultiplier"/> of each,
/// handed out at random and given back. The caller places and activates what it draws.
/// </summary>
public sealed class SceneObjectPool : Component
{
    public Transform? templateParent;
    public Transform? poolParent;
    public int poolMultiplier = 3;

    /// <summary>Copies made by the last fill.</summary>
    public int poolSize = 100;

    private LinkedList<Entity> _pool = new();
    private int _realPoolSize;

    /// <summary>Copies waiting in the pool.</summary>
    public int Count => _realPoolSize;

    public void PopulatePool()
    {
        _pool = new LinkedList<Entity>();
        if (!templateParent)
        {
            Log.Warning($"SceneObjectPool '{Name}' has no template parent; the pool stays empty");
            poolSize = _realPoolSize = 0;
            return;
        }
        poolSize = _realPoolSize = templateParent!.ChildCount * poolMultiplier;
        foreach (var template in templateParent.Children)
            for (int i = 0; i < poolMultiplier; i++)
            {
                var copy = Entity.Instantiate(template.Entity, poolParent);
                copy.SetActive(false);
                _pool.AddLast(copy);
            }
    }

    /// <summary>A random copy taken out of the pool, still inactive; none, with a warning, when the pool is empty.</summary>
    public Entity? GetRandomObject()
    {
        if (_realPoolSize == 0)
        {
            Log.Warning($"SceneObjectPool '{Name}' is empty; nothing to hand out");
            return null;
        }
        int steps = World.Random.Range(0, _realPoolSize);
        var node = _pool.First!;
        for (int i = 0; i < steps; i++) node = node.Next!;
        _pool.Remove(node);
        _realPoolSize--;
        return node.Value;
    }

    public void PutObjectToPool(Entity pooled)
    {
        pooled.SetActive(false);
        _pool.AddLast(pooled);
        _realPoolSize++;
    }
}
