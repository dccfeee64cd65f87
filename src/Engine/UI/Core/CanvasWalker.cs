/*
 * Walks a canvas tree depth first, parents before children, doing layout and draw-list building in
 * the same visit. For each entity, Visit first scans the components, then settles the rectangle on
 * both axes, appends the graphic, applies the mask and descends. Inherited settings travel down in
 * State, while the results gather in each layer's item list. Lists are only appended to here, so
 * they must be empty before a walk.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// One top-down pass over a root canvas's tree: each element is sized by its content-size fitter, lays out its
/// children with its layout group, and adds its graphic to the draw list of the canvas layer it belongs to,
/// with the alpha, pointer switch and clip rectangle of the groups and masks above it.
/// </summary>
internal static class CanvasWalker
{
    /// <summary>
    /// Passed by value, so what an entity changes reaches its own subtree but not its siblings.
    /// </summary>
    private struct State
    {
        public Canvas Layer;
        public float Alpha;
        public bool BlocksPointer;
        public bool IsClipped;
        public Rect Clip;
    }

    public static void Walk(Canvas root, LayoutPass layout)
    {
        var state = new State { Layer = root, Alpha = 1f, BlocksPointer = true };
        Visit(root.Entity, state, layout);
    }

    private static void Visit(Entity entity, State state, LayoutPass layout)
    {
        RectTransform? rect = null;
        Graphic? graphic = null;
        LayoutGroup? group = null;
        ContentSizeFitter? fitter = null;
        bool controlled = false;
        var components = entity.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform r: rect = r; break;
                case Selectable s when s.Enabled: s.ShowState(); break;
                // The first enabled graphic wins, whereas a later enabled layout group or fitter
                // replaces an earlier one.
                case Graphic g when g.Enabled && graphic == null: graphic = g; break;
                case LayoutGroup lg when lg.Enabled: group = lg; break;
                case ContentSizeFitter f when f.Enabled: fitter = f; break;
                case ILayoutController and Component { Enabled: true }: controlled = true; break;
                // Without overrideSorting the layer stays as it is, and the graphics below go on
                // to the enclosing layer's list.
                case Canvas c when c.Enabled && c != state.Layer:
                    if (c.overrideSorting) state.Layer = c;
                    c.ScaleFactor = state.Layer.ScaleFactor;
                    break;
                case FadingGroup fg when fg.Enabled:
                    // Nested groups of 0.5 and 0.5 give 0.25; if the inner one ignores its
                    // parents, the result is its own 0.5. The scan ends before the item is built,
                    // so a group also fades the graphic on its own entity.
                    state.Alpha = fg.ignoreParentGroups ? fg.alpha : state.Alpha * fg.alpha;
                    state.BlocksPointer = fg.ignoreParentGroups ? fg.blocksPointer : state.BlocksPointer && fg.blocksPointer;
                    break;
            }
        }
        // Without a RectTransform the whole subtree is left out, children included.
        if (rect == null) return;
        rect.Sync();
        // Widths are settled before heights. Within an axis the fitter runs before the group, so
        // that children are arranged in the element's new size.
        for (int axis = 0; axis < 2; axis++)
        {
            if (controlled) RunControllers(components, axis);
            fitter?.Fit(rect, layout, axis);
            group?.Arrange(rect, layout, axis);
            if (axis == 0 && group != null) layout.Forget(rect); // children's new widths change what it asks
        }
        // Added before the children are visited, which puts a parent behind them, and before the
        // mask below, so an element's own mask does not clip its own graphic.
        if (graphic != null) state.Layer.items.Add(Item(graphic, rect, state));
        if (entity.GetComponent<RectMask>() is { Enabled: true })
        {
            var bounds = rect.ScreenRect;
            state.Clip = state.IsClipped ? Intersect(state.Clip, bounds) : bounds;
            state.IsClipped = true;
        }
        var t = entity.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Entity;
            // ActiveSelf is enough, because an inactive parent's children are never reached.
            if (child.ActiveSelf) Visit(child, state, layout);
        }
    }

    private static void RunControllers(IReadOnlyList<Component> components, int axis)
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutController controller and Component { Enabled: true }) controller.SetLayout(axis);
    }

    /// <summary>
    /// Takes the smallest and largest corner coordinates, so the bounds enclose a rotated element
    /// too.
    /// </summary>
    private static UIDrawItem Item(Graphic graphic, RectTransform rect, State state)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        float xMin = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float xMax = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float yMin = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float yMax = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        var tint = graphic.Tint;
        tint.A *= state.Alpha;
        return new UIDrawItem(graphic,
            new Vector2(c[0].X, c[0].Y), new Vector2(c[1].X, c[1].Y), new Vector2(c[2].X, c[2].Y), new Vector2(c[3].X, c[3].Y),
            new Rect(xMin, yMin, xMax - xMin, yMax - yMin), tint, graphic.color * tint,
            state.IsClipped, state.Clip, graphic.raycastTarget && state.BlocksPointer);
    }

    /// <summary>
    /// Areas that do not overlap give zero size, not a negative one: spans 0 to 10 and 20 to 30
    /// give a start of 20 and a width of max(0, 10 - 20) = 0.
    /// </summary>
    private static Rect Intersect(Rect a, Rect b)
    {
        float xMin = MathF.Max(a.XMin, b.XMin), yMin = MathF.Max(a.YMin, b.YMin);
        float xMax = MathF.Min(a.XMax, b.XMax), yMax = MathF.Min(a.YMax, b.YMax);
        return new Rect(xMin, yMin, MathF.Max(0f, xMax - xMin), MathF.Max(0f, yMax - yMin));
    }
}
