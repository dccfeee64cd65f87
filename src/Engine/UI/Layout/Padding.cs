namespace Engine.UI;

/// <summary>Space kept free inside a layout group's edges, in canvas units.</summary>
public sealed class Padding
{
    public float left, right, top, bottom;

    public float Total(int axis) => axis == 0 ? left + right : top + bottom;

    /// <summary>Left for the x axis, top for the y axis: layouts measure from the top-left corner.</summary>
    public float Start(int axis) => axis == 0 ? left : top;
}
