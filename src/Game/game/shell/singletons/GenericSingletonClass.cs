/// <summary>
/// A component found or created on first use and kept across scene loads; a later duplicate destroys its own object.
/// </summary>
public abstract class GenericSingletonClass<T> : Component where T : GenericSingletonClass<T>
{
    private static T? s_instance;

    static GenericSingletonClass() => StaticInstances.Register(() => s_instance = null);

    public static T? Instance
    {
        get
        {
            if (s_instance == null)
            {
                var world = World.Current ?? throw new InvalidOperationException("No world exists");
                s_instance = world.FindFirst<T>() ?? (T)world.CreateEntity(typeof(T).Name).AddComponent(typeof(T));
            }
            return s_instance;
        }
    }

    /// <summary>Derived components that override this call the base first.</summary>
    protected override void OnCreate()
    {
        if (s_instance != null && s_instance != this)
        {
            Destroy(Entity);
            return;
        }
        s_instance = (T)this;
        Entity.KeepAcrossLoads();
    }
}
