/*
 * Checks how the catalogue settings hand out item IDs and how adding, replacing and deleting
 * change the list and raise events. The constructor subscribes to the three events and writes each
 * down as text, so a test can compare what was raised and in which order. Put writes straight to
 * the list and raises nothing, which keeps the setup out of that record.
 */
using Orvi.Common.ContentItems;
using Orvi.Modules.Modding;

namespace Game.Tests.Economy.Modding;

public sealed class GameModSettingsTests
{
    private readonly GameModSettings _catalogue = new();
    private readonly List<string> _events = [];

    public GameModSettingsTests()
    {
        _catalogue.SubscribeContentItemAdded(item => _events.Add($"added {item}"));
        _catalogue.SubscribeContentItemReplaced((item, old) => _events.Add($"replaced {old} by {item}"));
        _catalogue.SubscribeContentItemsDeleted(items => _events.Add($"deleted {string.Join(", ", items)}"));
    }

    private OrviContentItem Put(int id, string name = "item")
    {
        var item = ContentItemUtility.CreateContentItem(id, name);
        _catalogue.ContentItems.Add(item);
        return item;
    }

    /// <summary>
    /// The first ID is one above the largest present, or 0 for an empty catalogue. Further calls
    /// count on even though no item was added: 0, 4, 9 gives 10 and then 11.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { 0, 1, 2 })]
    [InlineData(new[] { 0, 4, 9 }, new[] { 10, 11 })]
    [InlineData(new[] { 41 }, new[] { 42 })]
    public void Ids_carry_on_from_the_largest_in_the_catalogue(int[] ids, int[] expected)
    {
        foreach (var id in ids) Put(id);

        Assert.Equal(expected, expected.Select(_ => _catalogue.GetNextItemID()));
    }

    [Fact]
    public void An_id_is_never_handed_out_again_after_its_item_is_deleted()
    {
        var item = _catalogue.CreateCurrencyItem();
        _catalogue.AddContentItem(item);
        _catalogue.DeleteContentItem(item);

        // The catalogue is empty again after the deletion, yet the next ID is 1, so the count does
        // not rest on the present items alone.
        Assert.Equal((0, 1), (item.ItemID, _catalogue.CreateShopOfferItem().ItemID));
        Assert.Empty(_catalogue.ContentItems);
    }

    [Fact]
    public void Replacing_puts_the_new_item_in_the_old_one_s_place_and_raises_only_the_replacement()
    {
        Put(1); Put(3); var old = Put(5); Put(7);
        var replacement = ContentItemUtility.CreateContentItem(5, "new");

        _catalogue.AddContentItem(replacement, old);

        Assert.Equal([1, 3, 5, 7], _catalogue.ContentItems.Select(i => i.ItemID));
        Assert.Same(replacement, _catalogue.ContentItems[2]);
        Assert.Equal(["replaced (5) item by (5) new"], _events);
    }

    [Fact]
    public void Adding_appends_and_deleting_removes_every_item_of_the_id()
    {
        Put(1); Put(2, "a"); Put(3); Put(2, "b");
        _catalogue.AddContentItem(ContentItemUtility.CreateContentItem(9, "late"));
        // Both items with ID 2 go, whatever their names, and share one event; the unknown 99
        // raises none.
        _catalogue.DeleteContentItem(ContentItemUtility.CreateContentItem(2, "any"));
        _catalogue.DeleteContentItem(ContentItemUtility.CreateContentItem(99, "unknown"));

        Assert.Equal([1, 3, 9], _catalogue.ContentItems.Select(i => i.ItemID));
        Assert.Equal(["added (9) late", "deleted (2) a, (2) b"], _events);
    }
}
