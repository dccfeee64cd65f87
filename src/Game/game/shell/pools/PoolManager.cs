using System.Numerics;

/// <summary>
/// Queues of inactive copies, one per template, each under a holder object named after the template. The
/// game fills them (through <see cref="PoolGenerator"/>) and leaves them inactive.
/// </summary>
public sealed class PoolManager : SceneSingleton<PoolManager>
{
    public readonly Dictionary<int, Queue<ObjectInstance>> poolDictionary = [];

    /// <summary>Fills a pool of <paramref name="poolSize"/> copies; a template that has a pool already gets nothing new.</summary>
    public void CreatePool(Entity prefab, int poolSize)
    {
        int key = prefab.InstanceId;
        if (poolDictionary.ContainsKey(key)) return;
        var queue = new Queue<ObjectInstance>();
        poolDictionary.Add(key, queue);
        var holder = World.CreateEntity(prefab.Name + " pool", Transform);
        for (int i = 0; i < poolSize; i++)
        {
            var instance = new ObjectInstance(Entity.Instantiate(prefab));
            queue.Enqueue(instance);
            instance.SetParent(holder.Transform);
        }
    }

    /// <summary>One pooled copy and its <see cref="PoolObject"/>, if it has one.</summary>
    public sealed class ObjectInstance
    {
        public readonly Entity gameObject;
        public readonly Transform transform;
        public readonly bool hasPoolObjectComponent;
        public readonly PoolObject? poolObjectComponent;

        public ObjectInstance(Entity objectInstance)
        {
            gameObject = objectInstance;
            transform = objectInstance.Transform;
            gameObject.SetActive(false);
            poolObjectComponent = gameObject.GetComponent<PoolObject>();
            hasPoolObjectComponent = poolObjectComponent != null;
        }

        public void Reuse(Vector3 position, Quaternion rotation)
        {
            transform.Position = position;
            transform.Rotation = rotation;
            if (hasPoolObjectComponent) poolObjectComponent!.OnObjectReuse();
            gameObject.SetActive(true);
        }

        /// <summary>Reparents keeping the world pose; the copy's <see cref="PoolObject"/> returns there too.</summary>
        public void SetParent(Transform parent)
        {
            transform.SetParent(parent);
            if (hasPoolObjectComponent) poolObjectComponent!.SetPoolParent(parent);
        }

        public PoolObject? GetPoolObject() => poolObjectComponent;
    }
}
