/// <summary>
/// A scene component that is the single reachable instance of its type. The first one created registers
/// itself; later ones stay alive but unregistered. A destroyed instance counts as none, so the component of
/// a newly loaded scene takes over once the old one is gone. Nothing is ever created on demand.
/// </summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>
{
    private static T? s_instance;

    static SceneSingleton() => StaticInstances.Register(() => s_instance = null);

    public static T? Instance
    {
        get
        {
            if (s_instance == null)
            {
                Log.Info(typeof(T).FullName + " SceneSingletons is null");
                return null;
            }
            return s_instance;
        }
    }

    /// <summary>Derived components that override this call the base first.</summary>
    protected override void OnCreate()
    {
        if (s_instance == null) s_instance = (T)this;
    }
}
