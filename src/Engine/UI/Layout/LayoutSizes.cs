namespace Engine.UI;

/// <summary>What an element asks of a layout along both axes: at least Min, ideally Preferred, and a share Flexible of what is left.</summary>
internal readonly record struct LayoutSizes(System.Numerics.Vector2 Min, System.Numerics.Vector2 Preferred, System.Numerics.Vector2 Flexible)
{
    public float MinOn(int axis) => axis == 0 ? Min.X : Min.Y;
    public float PreferredOn(int axis) => axis == 0 ? Preferred.X : Preferred.Y;
    public float FlexibleOn(int axis) => axis == 0 ? Flexible.X : Flexible.Y;
}
