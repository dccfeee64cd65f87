using Engine.UI;

namespace OrviAdminPanel.Scripts;

/// <summary>
/// Root of the admin panel, on the root of its template. The first one created is the process-wide instance and is
/// kept across scene loads. A later copy goes whole at once, before any of its pages is built or subscribes.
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
            // At once rather than at the end of the frame: the copy's children are created after this hook, and an
            // entity destroyed now takes them with it before their tab bar builds pages that listen to the backend.
            DestroyImmediate(Transform.Root.Entity);
            return;
        }
        Instance = this;
        Entity.KeepAcrossLoads();
    }
}
