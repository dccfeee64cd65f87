namespace Engine.UI;

/// <summary>
/// A component that adjusts its own element at each layout pass, before the element's size fitter and layout group
/// run on that axis (0 = x, then 1 = y): a grid that sizes its cells from its width, say.
/// </summary>
public interface ILayoutController
{
    void SetLayout(int axis);
}
