namespace Orvi.Modules.UI;

/// <summary>Rebuilding lists of widgets: the old children go at once, so the layout never counts them again.</summary>
internal static class UIChildren
{
    public static void DestroyAll(Transform? parent)
    {
        if (!parent) return;
        for (int i = parent!.ChildCount - 1; i >= 0; i--) EngineObject.DestroyImmediate(parent.GetChild(i).Entity);
    }
}
