/*
 * Replaces single figures of an element's measured sizes with fixed ones before its parent layout
 * or size fitter reads them. LayoutPass calls Apply after measuring the element's own group or
 * graphic, and only while this component is enabled. Each figure is overridden separately, and
 * zero counts as an override.
 */
namespace Engine.UI;

/// <summary>Overrides what an element asks of its layout group; negative values leave the element's own figure.</summary>
public sealed class LayoutElement : Component
{
    public bool ignoreLayout;
    public float minWidth = -1f, minHeight = -1f;
    public float preferredWidth = -1f, preferredHeight = -1f;
    public float flexibleWidth = -1f, flexibleHeight = -1f;

    internal LayoutSizes Apply(LayoutSizes own)
    {
        var min = new System.Numerics.Vector2(minWidth >= 0f ? minWidth : own.Min.X, minHeight >= 0f ? minHeight : own.Min.Y);
        var pref = new System.Numerics.Vector2(preferredWidth >= 0f ? preferredWidth : own.Preferred.X, preferredHeight >= 0f ? preferredHeight : own.Preferred.Y);
        var flex = new System.Numerics.Vector2(flexibleWidth >= 0f ? flexibleWidth : own.Flexible.X, flexibleHeight >= 0f ? flexibleHeight : own.Flexible.Y);
        // Preferred is raised to min, so minWidth 120 over a preferred 80 yields 120 for both.
        return new LayoutSizes(min, System.Numerics.Vector2.Max(min, pref), flex);
    }
}
