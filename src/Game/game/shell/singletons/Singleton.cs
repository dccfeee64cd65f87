/// <summary>
/// A component found or created on first use and kept across scene loads. Once the application quits or the
/// instance is destroyed, no instance is handed out again in this run.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static bool m_ShuttingDown;
    private static readonly object m_Lock = new();
    private static T? m_Instance;

    static Singleton() => StaticInstances.Register(() =>
    {
        m_ShuttingDown = false;
        m_Instance = null;
    });

    public static T? Instance
    {
        get
        {
            if (m_ShuttingDown)
            {
                Log.Warning("[Singleton] Instance '" + typeof(T).FullName + "' already destroyed. Returning null.");
                return null;
            }
            lock (m_Lock)
            {
                if (m_Instance == null)
                {
                    var world = World.Current ?? throw new InvalidOperationException("No world exists");
                    m_Instance = world.FindFirst<T>() ?? Create(world);
                }
                return m_Instance;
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

    protected override void OnApplicationQuit() => m_ShuttingDown = true;

    protected override void OnDestroy() => m_ShuttingDown = true;
}
