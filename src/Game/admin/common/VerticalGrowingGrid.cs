using Engine.UI;

/// <summary>
/// A grid of square cells, <see cref="tabColumnCount"/> across, that grows downwards with its children: at each layout
/// pass it sizes the cells from its own width and sets its own height to hold every row.
/// </summary>
public sealed class VerticalGrowingGrid : Component, ILayoutController
{
    public int tabColumnCount = 3;

    public void SetLayout(int axis)
    {
        var grid = GetComponent<GridLayoutGroup>();
        if (grid == null) return;
        int columns = Math.Max(1, tabColumnCount);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = columns;

        var rect = RectTransform.Of(Entity);
        float side = (rect.Size.X - grid.padding.left - grid.padding.right - grid.spacing.X * (columns - 1)) / columns;
        grid.cellSize = new System.Numerics.Vector2(side, side);

        int rows = (Transform.ChildCount + columns - 1) / columns;
        rect.SetSizeWithCurrentAnchors(1, HeightFor(rows, side, grid.spacing.Y, grid.padding.top + grid.padding.bottom));
    }

    /// <summary>The paddings, plus the rows and the gaps between them when there is at least one row.</summary>
    public static float HeightFor(int rows, float side, float verticalSpacing, float verticalPadding) =>
        verticalPadding + (rows > 0 ? rows * side + verticalSpacing * (rows - 1) : 0f);
}
