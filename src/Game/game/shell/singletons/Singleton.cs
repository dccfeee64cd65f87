/// <summary>
/// A component found or created on first use and kept across scene loads. Once the application quits or the
/// instance is destroyed, no instance is handed out again in this run.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static bool s_shuttingDown;
    private static readonly object Lock = new();
    private static T? s_instance;

    static Singleton() => StaticInstances.Register(() =>
    {
        s_shuttingDown = false;
        s_instance = null;
    });

    public static T? Instance
    {
        get
        {
            if (s_shuttingDown)
            {
                Log.Warning("[Singleton] Instance '" + typeof(T).FullName + "' already destroyed. Returning null.");
                return null;
            }
            lock (Lock)
            {
                if (s_instance == null)
                {
                    var world = World.Current ?? throw new InvalidOperationException("No world exists");
                    s_instance = world.FindFirst<T>() ?? Create(world);
                }
                return s_instance;
            }
        }
    }

    private static T Create(World world)
    {
        var entity = world.CreateEntity(typeof(T).FullName + " (Singleton)");
        var instance = (T)entity.AddComponent(typeof(T));
        entity.KeepAcrossLoads();
        return instance;
    }

    protected override void OnApplicationQuit() => s_shuttingDown = true;

    protected override void OnDestroy() => s_shuttingDown = true;
}
