namespace Game.Tests.Admin.Common;

public sealed class VerticalGrowingGridTests
{
    [Theory]
    [InlineData(0, 100f, 10f, 20f, 20f)]     // no rows: the paddings only
    [InlineData(1, 100f, 10f, 20f, 120f)]
    [InlineData(3, 100f, 10f, 20f, 340f)]    // three rows and two gaps
    [InlineData(2, 50f, 0f, 0f, 100f)]
    public void The_grid_is_as_tall_as_its_rows(int rows, float side, float spacing, float padding, float height) =>
        Assert.Equal(height, VerticalGrowingGrid.HeightFor(rows, side, spacing, padding));
}
