namespace Engine.UI;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}

/// <summary>Sizes its own element to what its content asks (a layout group's children, a text's lines).</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode horizontalFit;
    public FitMode verticalFit;

    internal void Fit(RectTransform rect, LayoutPass pass, int axis)
    {
        var fit = axis == 0 ? horizontalFit : verticalFit;
        if (fit == FitMode.Unconstrained) return;
        var sizes = pass.SizesOf(rect);
        rect.SetSizeWithCurrentAnchors(axis, fit == FitMode.MinSize ? sizes.MinOn(axis) : sizes.PreferredOn(axis));
    }
}
