using Engine.UI;

namespace OrviAdminPanel;

/// <summary>
/// Root of the admin panel, on the root of its template. The first one created is the process-wide instance and is
/// kept across scene loads; a later one removes its whole panel.
/// </summary>
public sealed class AdminPanelController : Component
{
    /// <summary>The object that holds the visible panel; the toggle button shows and hides it.</summary>
    [Serialized] private Entity? _parentSceneObject = null;
    /// <summary>The panel's canvas; its scale factor converts pointer movement.</summary>
    [Serialized] private Canvas? _adminPanelAdminPanelCanvas = null;

    static AdminPanelController() => StaticInstances.Register(() => Instance = null);

    public static AdminPanelController? Instance { get; private set; }

    public Entity? AdminPanelParent => _parentSceneObject;

    public Canvas? AdminPanelCanvas => _adminPanelAdminPanelCanvas;

    /// <summary>A hook for a control of the panel; it does nothing.</summary>
    public void Crash(int type) { }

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
}
