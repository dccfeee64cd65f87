/// <summary>What the level placers share.</summary>
internal static class PlacedRow
{
    /// <summary>Destroys every child at once, so a new row never meets the old one.</summary>
    public static void DestroyChildrenNow(Transform parent)
    {
        for (int i = parent.ChildCount - 1; i >= 0; i--) EngineObject.DestroyImmediate(parent.GetChild(i).Entity);
    }
}
