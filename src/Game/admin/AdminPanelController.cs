namespace OrviAdminPanel;

/// <summary>Root of the admin panel. The first one created is kept across scene loads; a later one removes its own object.</summary>
public sealed class AdminPanelController : Component
{
    public static AdminPanelController? Instance { get; private set; }

    protected override void OnCreate()
    {
        if (Instance)
        {
            Destroy(Entity);
            return;
        }
        Instance = this;
        Entity.KeepAcrossLoads();
    }

    internal static void ResetForTests() => Instance = null;
}
