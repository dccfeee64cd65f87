/*
 * Checks the screen rectangles that layout groups, a grid and a content size fitter give their
 * children. Each test builds a tree in a UiScene, sets the group's options, and calls Frame once
 * so the layout runs before anything is read. Screen y grows upwards, so stacking from the top
 * means subtracting heights from the parent's upper edge.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutTests
{
    private static Rect Screen(RectTransform r) => r.ScreenRect;

    [Fact]
    public void A_vertical_group_stacks_children_from_the_top_inside_its_padding_with_spacing()
    {
        using var ui = new UiScene();
        var column = ui.Rect("Column", ui.Canvas.Transform, 100, 100, 300, 500);
        var group = column.Entity.AddComponent<VerticalLayoutGroup>();
        group.padding = new Padding { left = 10, right = 20, top = 30, bottom = 0 };
        group.spacing = 5;
        group.childControlWidth = true;
        group.childControlHeight = true;
        // Turned off so the children keep their preferred heights; left at its default, as in the
        // next test, the spare height would be shared out among them.
        group.childForceExpandHeight = false;
        var a = ui.Rect("A", column.Transform, 0, 0, 50, 50);
        a.Entity.AddComponent<LayoutElement>().preferredHeight = 40;
        var b = ui.Rect("B", column.Transform, 0, 0, 50, 50);
        b.Entity.AddComponent<LayoutElement>().preferredHeight = 60;
        var hidden = ui.Rect("Hidden", column.Transform, 0, 0, 50, 50);
        hidden.Entity.SetActive(false);
        var c = ui.Rect("C", column.Transform, 0, 0, 50, 50);
        c.Entity.AddComponent<LayoutElement>().preferredHeight = 20;
        ui.Frame();

        // The column's top edge is at 600; widths fill 300 minus the side padding.
        Assert.Equal(new Rect(110, 530, 270, 40), Screen(a));
        // A's bottom is 600 - 30 - 40 = 530, so B's is 530 - 5 - 60 = 465 and C's is 465 - 5 - 20
        // = 440. The inactive child between B and C takes up neither height nor spacing.
        Assert.Equal(new Rect(110, 465, 270, 60), Screen(b));
        Assert.Equal(new Rect(110, 440, 270, 20), Screen(c));
    }

    [Fact]
    public void Without_child_control_children_keep_their_sizes_and_force_expand_spreads_them_over_the_length()
    {
        using var ui = new UiScene();
        var column = ui.Rect("Column", ui.Canvas.Transform, 0, 0, 100, 300);
        var group = column.Entity.AddComponent<VerticalLayoutGroup>();
        group.childAlignment = Alignment.Top;
        var a = ui.Rect("A", column.Transform, 0, 0, 40, 50);
        var b = ui.Rect("B", column.Transform, 0, 0, 60, 50);
        ui.Frame();

        // Each child gets a 150-high cell; sizes stay, each sits centred across and at the top of its cell.
        Assert.Equal(new Rect(30, 250, 40, 50), Screen(a));
        // The 200 units left over from 300 - 50 - 50 are split evenly, making cells of 150. B's
        // cell runs from 0 to 150, so its bottom is 150 - 50 = 100, and its left edge is (100 -
        // 60) / 2 = 20.
        Assert.Equal(new Rect(20, 100, 60, 50), Screen(b));
    }

    [Fact]
    public void A_horizontal_group_shares_free_width_by_flexible_weight_and_a_grid_fills_rows_left_to_right()
    {
        using var ui = new UiScene();
        var row = ui.Rect("Row", ui.Canvas.Transform, 0, 0, 400, 100);
        var h = row.Entity.AddComponent<HorizontalLayoutGroup>();
        // With width control on, the 1-unit starting widths are ignored in favour of the
        // LayoutElement values.
        h.childControlWidth = h.childControlHeight = true;
        h.childForceExpandWidth = false;
        var fixedOne = ui.Rect("Fixed", row.Transform, 0, 0, 1, 1);
        fixedOne.Entity.AddComponent<LayoutElement>().preferredWidth = 100;
        var one = ui.Rect("One", row.Transform, 0, 0, 1, 1);
        one.Entity.AddComponent<LayoutElement>().flexibleWidth = 1;
        var three = ui.Rect("Three", row.Transform, 0, 0, 1, 1);
        three.Entity.AddComponent<LayoutElement>().flexibleWidth = 3;

        var gridRect = ui.Rect("Grid", ui.Canvas.Transform, 0, 500, 250, 300);
        var grid = gridRect.Entity.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 50);
        grid.spacing = new Vector2(10, 10);
        var cells = Enumerable.Range(0, 3).Select(i => ui.Rect("Cell" + i, gridRect.Transform, 0, 0, 1, 1)).ToArray();
        ui.Frame();

        Assert.Equal(new Rect(0, 0, 100, 100), Screen(fixedOne));
        // After the fixed 100, the remaining 300 are shared 1 to 3: 75 and 225.
        Assert.Equal(new Rect(100, 0, 75, 100), Screen(one));
        Assert.Equal(new Rect(175, 0, 225, 100), Screen(three));
        Assert.Equal(new Rect(0, 750, 100, 50), Screen(cells[0]));
        Assert.Equal(new Rect(110, 750, 100, 50), Screen(cells[1]));
        // Two columns need 100 + 10 + 100 = 210 of the 250 units and a third would need 320, so
        // this cell wraps. The grid's top is 500 + 300 = 800, which puts the first row at 750 and
        // the second at 750 - 10 - 50 = 690.
        Assert.Equal(new Rect(0, 690, 100, 50), Screen(cells[2]));
    }

    [Fact]
    public void A_content_size_fitter_grows_a_scroll_list_with_its_rows_and_wrapped_text_asks_for_its_lines()
    {
        using var ui = new UiScene();
        var list = ui.Rect("List", ui.Canvas.Transform, 0, 0, 200, 10);
        list.pivot = new Vector2(0, 1);
        var group = list.Entity.AddComponent<VerticalLayoutGroup>();
        // The label is created 1 unit wide; taking over its width gives it the list's 200 units to
        // wrap in.
        group.childControlWidth = group.childControlHeight = true;
        group.childForceExpandHeight = false;
        list.Entity.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var label = ui.Add<Text>("Label", list.Transform, 0, 0, 1, 1);
        label.fontSize = 20;                    // 10 units a character, 24 a line
        label.text = "one two three four five"; // 23 characters: two lines in 200 units
        ui.Frame();

        // "one two three four" takes 180 units and " five" would bring it to 230, so there are two
        // lines: 2 × 24 = 48, up from the initial 10.
        Assert.Equal(48f, list.Size.Y, 3);
        Assert.Equal(2, label.GetLayout().LineCount);
    }
}
