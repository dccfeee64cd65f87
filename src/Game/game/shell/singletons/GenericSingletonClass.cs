/// <summary>
/// A component found or created on first use and kept across scene loads; a later duplicate destroys its own object.
/// </summary>
public abstract class GenericSingletonClass<T> : Component where T : GenericSingletonClass<T>
{
    private static T? instance;

    static GenericSingletonClass() => StaticInstances.Register(() => instance = null);

    public static T? Instance
    {
        get
        {
            if (instance == null)
            {
                var world = World.Current ?? throw new InvalidOperationException("No world exists");
                instance = world.FindFirst<T>() ?? (T)world.CreateEntity(typeof(T).Name).AddComponent(typeof(T));
            }
            return instance;
        }
    }

    /// <summary>Derived components that override this call the base first.</summary>
    protected override void OnCreate()
    {
        if (instance != null && instance != this)
        {
            Destroy(Entity);
            return;
        }
        instance = (T)this;
        Entity.KeepAcrossLoads();
    }
}
