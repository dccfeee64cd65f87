namespace Engine.UI;

/// <summary>Clips the graphics below it to its rectangle, for drawing and for the pointer (a scroll view's viewport).</summary>
public sealed class RectMask : Component
{
    protected override void OnCreate() => RectTransform.Of(Entity);
}
