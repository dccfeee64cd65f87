/*
 * Checks the catalogue module's level lists, which are parsed from remote text, and its lookups by
 * item ID, name and reward ID. The lookup tests put items into the catalogue, call Start and then
 * query the module. Later changes made through the catalogue's own add and delete methods must
 * reach the lookups until the module is disposed.
 */
using Game.Tests.Kit;
using Orvi.Common.ContentItems;

namespace Game.Tests.Economy.Modding;

public sealed class GameModManagerTests : IDisposable
{
    private readonly EconomyFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private OrviContentItem Put(int id, string name) => _fx.Add(ContentItemUtility.CreateContentItem(id, name));

    /// <summary>
    /// One text feeds both lists. Parts are trimmed, those that are no whole number are dropped,
    /// and negatives and repeats are kept. The excluded levels come sorted and the sequence as
    /// written, so " 12 ,3,x,7" gives 3, 7, 12 and 12, 3, 7.
    /// </summary>
    [Theory]
    [InlineData(true, " 12 ,3,x,7", new[] { 3, 7, 12 }, new[] { 12, 3, 7 })]
    [InlineData(true, "4,4,-1,,2.5", new[] { -1, 4, 4 }, new[] { 4, 4, -1 })]
    [InlineData(true, "", new int[0], new int[0])]
    [InlineData(false, " 12 ,3,x,7", new int[0], new int[0])]
    public void The_level_lists_come_from_remote_text_while_remote_configuration_is_on(bool enabled, string text, int[] excluded, int[] sequence)
    {
        _fx.ABTestingEnabled = enabled;
        _fx.Remote["excludedLevels"] = text;
        _fx.Remote["levelSequence"] = text;
        _fx.Start();

        Assert.Equal(excluded, _fx.CatalogueModule.GetExcludedLevels());
        Assert.Equal(sequence, _fx.CatalogueModule.GetLevelSequence());
    }

    [Fact]
    public void Items_are_found_by_id_list_name_and_reward_id()
    {
        var two = Put(2, "Two");
        var five = Put(5, "Five");
        // The reward's own ID is 4 and the item it pays is 1; the numbers differ to show that
        // GetRewardItem goes by the first.
        _fx.Catalogue.SetRewards([new RewardContentItem { ItemID = 4, ItemName = "Coins", RewardItemID = 1 }]);
        _fx.Start();

        // The result follows the order of the request, not of the catalogue, and the unknown 99 is
        // left out without a gap.
        Assert.Equal([five, two], _fx.CatalogueModule.GetContentItemsById([5, 99, 2]));
        Assert.Same(two, _fx.CatalogueModule.GetContentItemByName("Two"));
        Assert.Null(_fx.CatalogueModule.GetContentItemById(99));
        Assert.Equal(1, _fx.CatalogueModule.GetRewardItem(4)!.RewardItemID);
        Assert.Null(_fx.CatalogueModule.GetRewardItem(1));
        Assert.True(_fx.CatalogueModule.IsInitRequested() && _fx.CatalogueModule.IsInitCompleted());
    }

    [Fact]
    public void A_duplicate_name_is_logged_and_only_the_first_item_answers_to_it()
    {
        var first = Put(3, "Coins");
        var second = Put(8, "Coins");
        _fx.Start();

        Assert.Same(first, _fx.CatalogueModule.GetContentItemByName("Coins"));
        Assert.Same(second, _fx.CatalogueModule.GetContentItemById(8));
        // The message names the later item first and then the one that keeps the name; the later
        // item can still be found by its ID.
        Assert.Single(_fx.Records.Logged(LogType.Error), e => e.Message == "(8) Coins has a duplicate name with (3) Coins");
    }

    [Fact]
    public void A_duplicate_id_is_logged_and_the_first_item_is_kept()
    {
        var first = Put(3, "Coins");
        Put(3, "Gems");
        _fx.Start();

        Assert.Same(first, _fx.CatalogueModule.GetContentItemById(3));
        Assert.True(_fx.Logged("(3) Gems has a duplicate id with (3) Coins"));
    }

    [Fact]
    public void Lookups_follow_every_change_of_the_catalogue()
    {
        Put(1, "a"); Put(3, "b"); var old = Put(5, "Hat"); Put(7, "c");
        _fx.Start();
        var replacement = ContentItemUtility.CreateContentItem(5, "Crown");
        // The replacement has the same ID but another name, so the name lookup must both forget
        // Hat and learn Crown.
        _fx.Catalogue.AddContentItem(replacement, old);
        _fx.Catalogue.AddContentItem(ContentItemUtility.CreateContentItem(9, "Late"));
        // This is a new object with ID 1, not the one in the catalogue, because deletion goes by
        // ID.
        _fx.Catalogue.DeleteContentItem(ContentItemUtility.CreateContentItem(1, "a"));

        Assert.Same(replacement, _fx.CatalogueModule.GetContentItemById(5));
        Assert.Same(replacement, _fx.CatalogueModule.GetContentItemByName("Crown"));
        Assert.Null(_fx.CatalogueModule.GetContentItemByName("Hat"));
        Assert.NotNull(_fx.CatalogueModule.GetContentItemByName("Late"));
        Assert.Null(_fx.CatalogueModule.GetContentItemById(1));

        _fx.CatalogueModule.Dispose();
        _fx.Catalogue.AddContentItem(ContentItemUtility.CreateContentItem(11, "After"));
        Assert.Null(_fx.CatalogueModule.GetContentItemById(11));
    }
}
