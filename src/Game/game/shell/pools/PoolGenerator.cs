/// <summary>Creates the configured pools in the scene's <see cref="PoolManager"/> when it starts.</summary>
public sealed class PoolGenerator : Component
{
    public List<PoolData> pools = [];

    protected override void OnStart() => CreatePools();

    public void CreatePools()
    {
        var manager = PoolManager.Instance;
        if (manager == null)
        {
            Log.Warning($"PoolGenerator '{Name}' found no PoolManager in the scene; no pool is made");
            return;
        }
        foreach (var pool in pools)
        {
            if (!pool.prefab)
            {
                Log.Warning($"PoolGenerator '{Name}': the pool '{pool.name}' has no template");
                continue;
            }
            manager.CreatePool(pool.prefab!.Entity, pool.count);
        }
    }

    /// <summary>One pool: <see cref="name"/> mirrors the template's name.</summary>
    public sealed class PoolData
    {
        public string name = "";
        public Component? prefab;
        public int count;
    }
}
