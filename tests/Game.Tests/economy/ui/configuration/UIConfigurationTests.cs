/*
 * Checks plain settings objects filled by hand, without starting a game. The settings hand out
 * copies of their ID lists, so changing a returned list has no effect on them. The configuration's
 * authoring operations work on its live item list, while its lookups answer from a table built on
 * use.
 */
using Orvi.Common.Classes.UI;
using Orvi.Common.ContentItems;
using Orvi.Common.Interfaces;
using Orvi.Modules.UI;

namespace Game.Tests.Economy.UI.Configuration;

/// <summary>The UI settings' id lists and the shared configuration's lookup tables and authoring operations.</summary>
public sealed class UIConfigurationTests
{
    [Fact]
    public void Adding_a_listed_id_moves_it_to_the_end_and_the_lists_handed_out_are_copies()
    {
        var settings = new UISettings();
        settings.SetUIPanelItemIds([4, 5, 6]);
        // Panel 4 is already listed first, so it is taken out and appended, turning 4, 5, 6 into
        // 5, 6, 4.
        settings.AddUIPanelItem(4);
        settings.GetUIPanelItemIds().Add(99);
        settings.AddUIPopupItem(1);
        settings.AddUIPopupItem(2);
        settings.DeleteUIPopupItem(1);

        Assert.Equal([5, 6, 4], settings.GetUIPanelItemIds());
        Assert.Equal([2], settings.GetUIPopupItemIds());
    }

    [Fact]
    public void Replacing_an_item_listed_twice_removes_both_and_puts_the_new_one_where_the_later_stood()
    {
        var config = new GlobalUIConfigurations();
        var items = config.UIContentItems;
        items.AddRange([Item(1, "a"), Item(2, "b"), Item(1, "c"), Item(3, "d")]);

        // The old item is matched by ID, not by name or reference. Removing "a" and "c" leaves "b"
        // and "d", and the new one goes between them, where "c" stood. ID 8 matches nothing, so
        // that item is appended.
        config.AddContentItem(Item(1, "new"), Item(1, "old"));
        config.AddContentItem(Item(9, "appended"), Item(8, "absent"));

        Assert.Equal(["b", "new", "d", "appended"], items.Select(item => item.ItemName));
    }

    [Fact]
    public void Lookups_build_their_table_once_so_later_list_changes_are_not_seen_except_by_an_empty_id_table()
    {
        var config = new GlobalUIConfigurations();
        // This builds a table from an empty list. An empty table is built again on the next call,
        // so 5 is found below; 6 is added when the table already has an entry and stays unknown.
        Assert.Null(config.GetContentItemById(5));
        config.UIContentItems.Add(Item(5, "first"));
        Assert.Equal("first", config.GetContentItemById(5)!.ItemName); // the empty table was built again

        config.UIContentItems.Add(Item(6, "later"));
        Assert.Null(config.GetContentItemById(6));
        Assert.Equal(["first"], config.GetContentItemsById([6, 5, 7]).Select(item => item.ItemName));
        Assert.False(config.IsPanelHorizontal(UIPanelTypeEnum.Top)); // no layout link
        Assert.Null(config.GetPrefabForPanel(UIPanelTypeEnum.Zoom));
    }

    private static OrviContentItem Item(int id, string name) => new() { ItemID = id, ItemName = name };
}
