/*
 * Stacks children along a main axis that the subclass chooses, and fits them individually on the
 * other axis. Measure sums what the children ask along the main axis and takes the largest request
 * across it, adding padding to both. Arrange then runs per axis and reads the element's totals
 * back through the LayoutPass to decide how far children grow from min to preferred and beyond.
 * ChildSizes feeds both stages, so measuring and placing use the same figures.
 */
namespace Engine.UI;

/// <summary>
/// Lines children up along one axis with <see cref="spacing"/> between them. With child control the group sets
/// their sizes from what they ask (min, preferred, flexible); force-expand gives each child a flexible share of
/// free space. Without child control children keep their sizes and only move.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childControlWidth;
    public bool childControlHeight;
    public bool childForceExpandWidth = true;
    public bool childForceExpandHeight = true;

    /// <summary>
    /// The stacking axis, 0 for x or 1 for y; the other one is handled by ArrangeAcross.
    /// </summary>
    private protected abstract int MainAxis { get; }

    private bool Controls(int axis) => axis == 0 ? childControlWidth : childControlHeight;

    private bool Expands(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    internal override LayoutSizes Measure(RectTransform self, LayoutPass pass)
    {
        CollectChildren();
        var min = System.Numerics.Vector2.Zero;
        var pref = System.Numerics.Vector2.Zero;
        var flex = System.Numerics.Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            bool along = axis == MainAxis;
            float totalMin = 0f, totalPref = 0f, totalFlex = 0f;
            foreach (var child in children)
            {
                var (cMin, cPref, cFlex) = ChildSizes(child, axis, pass);
                if (along)
                {
                    totalMin += cMin;
                    totalPref += cPref;
                    totalFlex += cFlex;
                }
                else
                {
                    // Across the stack children share the same space, so the neediest one decides.
                    totalMin = MathF.Max(totalMin, cMin);
                    totalPref = MathF.Max(totalPref, cPref);
                    totalFlex = MathF.Max(totalFlex, cFlex);
                }
            }
            // Gaps lie only between children: 3 children with spacing 10 add 20.
            if (along && children.Count > 1)
            {
                totalMin += spacing * (children.Count - 1);
                totalPref += spacing * (children.Count - 1);
            }
            float pad = padding.Total(axis);
            Set(ref min, axis, totalMin + pad);
            Set(ref pref, axis, MathF.Max(totalMin, totalPref) + pad);
            Set(ref flex, axis, totalFlex);
        }
        return new LayoutSizes(min, pref, flex);
    }

    internal override void Arrange(RectTransform self, LayoutPass pass, int axis)
    {
        CollectChildren();
        if (children.Count == 0) return;
        if (axis == MainAxis) ArrangeAlong(self, axis, pass);
        else ArrangeAcross(self, axis, pass);
    }

    private void ArrangeAlong(RectTransform self, int axis, LayoutPass pass)
    {
        float size = axis == 0 ? self.Size.X : self.Size.Y;
        // These totals include padding, so they compare directly with the element's full size. A
        // LayoutElement on this element may have overridden them.
        var totals = pass.SizesOf(self);
        float totalMin = totals.MinOn(axis), totalPref = totals.PreferredOn(axis), totalFlex = totals.FlexibleOn(axis);
        // How far children grow from min to preferred: min 100, preferred 200 and size 150 give
        // 0.5. Equal totals give 0, which avoids dividing by zero.
        float minToPref = totalPref > totalMin ? Math.Clamp((size - totalMin) / (totalPref - totalMin), 0f, 1f) : 0f;
        // Space beyond preferred per unit of flexibility: size 300, preferred 200 and total flex 2
        // give 50 for each unit.
        float perFlex = size > totalPref && totalFlex > 0f ? (size - totalPref) / totalFlex : 0f;
        // Without flexible children the block is aligned as a whole, and padding is taken off
        // because StartOffset subtracts it itself. With flexible children the surplus goes into
        // the cells, so stacking starts at the padding.
        float position = totalFlex == 0f ? StartOffset(self, axis, totalPref - padding.Total(axis)) : padding.Start(axis);
        float alignment = axis == 0 ? childAlignment.Horizontal() : childAlignment.FromTop();
        foreach (var child in children)
        {
            var (cMin, cPref, cFlex) = ChildSizes(child, axis, pass);
            float cell = cMin + (cPref - cMin) * minToPref + cFlex * perFlex;
            if (Controls(axis)) Place(child, axis, position, cell);
            else
            {
                float own = axis == 0 ? child.Size.X : child.Size.Y;
                // The child keeps its size and is aligned within its cell: 50 in a cell of 80,
                // centred, moves by 15. The next child still starts after the full cell.
                Place(child, axis, position + (cell - own) * alignment);
            }
            position += cell + spacing;
        }
    }

    private void ArrangeAcross(RectTransform self, int axis, LayoutPass pass)
    {
        float size = axis == 0 ? self.Size.X : self.Size.Y;
        float inner = size - padding.Total(axis);
        float alignment = axis == 0 ? childAlignment.Horizontal() : childAlignment.FromTop();
        foreach (var child in children)
        {
            var (cMin, cPref, cFlex) = ChildSizes(child, axis, pass);
            // A child without flexibility stops at its preferred size, a flexible one may fill the
            // inner space: with inner 200 and preferred 80 they get 80 and 200.
            float space = Math.Clamp(inner, cMin, cFlex > 0f ? size : cPref);
            float start = StartOffset(self, axis, space);
            if (Controls(axis)) Place(child, axis, start, space);
            else
            {
                float own = axis == 0 ? child.Size.X : child.Size.Y;
                Place(child, axis, start + (space - own) * alignment);
            }
        }
    }

    private (float Min, float Preferred, float Flexible) ChildSizes(RectTransform child, int axis, LayoutPass pass)
    {
        float min, pref, flex;
        if (Controls(axis))
        {
            var s = pass.SizesOf(child);
            (min, pref, flex) = (s.MinOn(axis), s.PreferredOn(axis), s.FlexibleOn(axis));
        }
        else
        {
            // An uncontrolled child asks for exactly its current size, so a shortage of space
            // never shrinks its cell.
            min = pref = axis == 0 ? child.Size.X : child.Size.Y;
            flex = 0f;
        }
        // Force-expand lifts the share to at least 1 and keeps a larger one. It also applies to
        // uncontrolled children, whose cells grow while they do not.
        if (Expands(axis)) flex = MathF.Max(flex, 1f);
        return (min, pref, flex);
    }

    private static void Set(ref System.Numerics.Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
