/*
 * Covers how OrviContentItem looks up its details and tags, what its copy constructor shares, and
 * how it prints. Lookups differ in strictness: some accept a derived detail type, others only the
 * exact one, and a tag can narrow the choice further. Copying is mixed as well, since the tag list
 * stays common to both items while the details are duplicated.
 */
using Orvi.Common.Classes.GameEconomics;
using Orvi.Common.ContentItems;

namespace Game.Tests.Economy.ContentItems;

public sealed class OrviContentItemTests
{
    /// <summary>
    /// An empty subclass is enough to tell a lookup by exact type from one that accepts derived
    /// types.
    /// </summary>
    private sealed class BoundedAmountDetail : AmountDetail;

    private static OrviContentItem Item(params ContentItemDetail[] details)
    {
        var item = ContentItemUtility.CreateContentItem(12, "Gold");
        item.ItemDetails.AddRange(details);
        return item;
    }

    [Fact]
    public void A_detail_is_found_by_its_exact_type_and_counted_by_its_kind()
    {
        var item = Item(new BoundedAmountDetail());

        // HasDetail accepts the subclass as an AmountDetail, but GetDetail does not, so a true
        // answer here does not promise a non-null result there. HasDetails compares exact types
        // and is true when asked for none.
        Assert.True(item.HasDetail<AmountDetail>());
        Assert.Null(item.GetDetail<AmountDetail>());
        Assert.NotNull(item.GetDetail<BoundedAmountDetail>());
        Assert.False(item.HasDetails(typeof(AmountDetail)));
        Assert.True(item.HasDetails(typeof(BoundedAmountDetail)));
        Assert.True(item.HasDetails());
    }

    [Fact]
    public void Tags_pick_between_two_details_of_one_type()
    {
        var a = new PriceDetail { ItemDetailTag = "a", Amount = 1 };
        var b = new PriceDetail { ItemDetailTag = "b", Amount = 2 };
        var item = Item(a, new IconDetail(), b);

        // Without a tag the first match in list order wins, which makes the order of ItemDetails
        // significant.
        Assert.Same(a, item.GetDetail<PriceDetail>());
        Assert.Same(b, item.GetDetail<PriceDetail>("b"));
        Assert.Null(item.GetDetail<PriceDetail>("c"));
        Assert.Equal([a, b], item.GetDetails<PriceDetail>());
        Assert.Equal([b], item.GetDetails<PriceDetail>("b"));
    }

    /// <summary>
    /// Asking for no tags gives false, not a vacuous true, and the comparison is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "qvt_currency" }, true)]
    [InlineData(new[] { "qvt_currency", "premium" }, true)]
    [InlineData(new[] { "qvt_currency", "qvt_inventory" }, false)]
    [InlineData(new[] { "QVT_CURRENCY" }, false)]
    public void An_item_has_the_tags_when_it_has_every_one_of_them(string[] asked, bool expected)
    {
        var item = Item();
        item.ItemTags.AddRange(["qvt_currency", "premium"]);

        Assert.Equal(expected, item.HasTags(asked));
    }

    [Fact]
    public void A_copy_shares_the_tag_list_but_holds_its_own_details()
    {
        var source = Item(new UnlockDetail { Name = "rules" });
        source.GetDetail<UnlockDetail>()!.Rules.Add(new UnlockRule(OfferUnlockRuleType.RequireCurrencyItem, 1, 500));
        var copy = new OrviContentItem(source);

        copy.ItemTags.Add("qvt_shopoffer");
        var copiedRules = copy.GetDetail<UnlockDetail>()!;
        // UnlockRule is a reference type, so copying only the list would let this write reach the
        // source. The source must still read 500 and hold one rule, which requires the rules
        // themselves to be duplicated. The tag added above, by contrast, is expected to appear in
        // the source.
        copiedRules.Rules[0].ruleItemAmount = 10;
        copiedRules.Rules.Add(new UnlockRule(OfferUnlockRuleType.ComingSoon, 0, 0));

        Assert.Equal(["qvt_shopoffer"], source.ItemTags);
        Assert.Equal((12, "Gold", "rules"), (copy.ItemID, copy.ItemName, copiedRules.Name));
        Assert.NotSame(source.GetDetail<UnlockDetail>(), copiedRules);
        Assert.Equal(500, Assert.Single(source.GetDetail<UnlockDetail>()!.Rules).ruleItemAmount);
    }

    [Fact]
    public void An_item_reads_as_its_id_and_name() => Assert.Equal("(12) Gold", Item().ToString());
}
