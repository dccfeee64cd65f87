using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A screen-space canvas: the root of a UI tree, drawn over the 3D view. Canvases draw in ascending
/// <see cref="sortingOrder"/>; a nested canvas draws with its parent unless <see cref="overrideSorting"/> gives it
/// its own place in that order. The canvas's <see cref="DrawList"/> holds its graphics back to front.
/// </summary>
public sealed class Canvas : Component
{
    public int sortingOrder;
    /// <summary>For a nested canvas: sort by its own <see cref="sortingOrder"/> instead of drawing with the parent.</summary>
    public bool overrideSorting;

    internal readonly List<UIDrawItem> items = [];
    internal int registration;
    internal int depth;

    /// <summary>Canvas units to screen pixels: set by a <see cref="CanvasScaler"/> on a root canvas, else inherited.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>Graphics of this canvas in draw order (back to front), as of the last UI refresh.</summary>
    public IReadOnlyList<UIDrawItem> DrawList => items;

    public RectTransform RectTransform => RectTransform.Of(Entity);

    /// <summary>No enabled canvas above it: a root canvas covers the screen.</summary>
    public bool IsRootCanvas => ParentCanvas() == null;

    /// <summary>Draws as its own layer: a root canvas or one with override sorting.</summary>
    public bool IsSortingLayer => overrideSorting || IsRootCanvas;

    protected override void OnCreate() => RectTransform.Of(Entity);

    protected override void OnEnable() => UISystem.Of(World).Register(this);

    protected override void OnDisable()
    {
        UISystem.Of(World).Unregister(this);
        RectTransform.DrivenByCanvas = false;
    }

    internal Canvas? ParentCanvas()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
            if (t.Entity.GetComponent<Canvas>() is { IsActiveAndEnabled: true } c) return c;
        return null;
    }

    /// <summary>Covers the screen: the rectangle spans it in canvas units and its transform maps them to pixels.</summary>
    internal void PlaceOnScreen(Vector2 screenSize, float scale)
    {
        ScaleFactor = scale;
        var rt = RectTransform;
        rt.DrivenByCanvas = true;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = screenSize / scale;
        var t = Transform;
        var centre = new Vector3(screenSize * 0.5f, 0f);
        if (t.Position != centre) t.Position = centre;
        var s = new Vector3(scale, scale, 1f);
        if (t.LocalScale != s) t.LocalScale = s;
        if (t.LocalRotation != Quaternion.Identity) t.LocalRotation = Quaternion.Identity;
    }
}
