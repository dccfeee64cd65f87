/*
 * Pins down how a content item's details get their names and how each kind of detail validates
 * itself. Naming goes through ContentItemUtility or Rename and combines the owner's id, its name,
 * the detail's tag and the detail's type. Validation goes through IsValid, whose bool result must
 * agree with the DetailErrorCode it hands out, None meaning valid. The theories build details
 * directly, without an owning item, because these checks read only the detail's own fields.
 */
using Engine.UI;
using Orvi.Common.ContentItems;
using Orvi.Common.Interfaces;

namespace Game.Tests.Economy.ContentItems;

public sealed class ContentItemDetailTests
{
    [Fact]
    public void A_detail_is_named_after_its_owner_its_tag_and_its_type()
    {
        var item = ContentItemUtility.CreateContentItem(7, "");
        var icon = ContentItemUtility.AddDetail<IconDetail>(item);
        var price = new PriceDetail { ItemDetailTag = "b" };
        // AddDetail has already named the icon while the item's name was empty, so the icon keeps
        // "7-_notag-IconDetail". Only the explicit Rename below picks up "Gold", and a missing tag
        // is written as "notag".
        item.ItemName = "Gold";
        price.Rename(item);

        Assert.Equal("7-_notag-IconDetail", icon.Name);
        Assert.Equal("7-Gold_b-PriceDetail", price.Name);
    }

    /// <summary>
    /// Both ends of the range are inclusive, as the 10, 10, 10 row shows. With 5, 10, 3 the default
    /// also lies below the minimum and above the maximum, yet the disordered range is the error
    /// reported.
    /// </summary>
    [Theory]
    [InlineData(0, int.MinValue, int.MaxValue, DetailErrorCode.None)]
    [InlineData(5, 10, 3, DetailErrorCode.MinBiggerThanMax)]
    [InlineData(50, 0, 10, DetailErrorCode.DefaultBiggerThanMax)]
    [InlineData(-1, 0, 10, DetailErrorCode.MinBiggerThanDefault)]
    [InlineData(10, 10, 10, DetailErrorCode.None)]
    public void An_amount_needs_its_default_within_an_ordered_range(int defaultAmount, int min, int max, DetailErrorCode expected)
    {
        var detail = new AmountDetail { DefaultAmount = defaultAmount, MinAmount = min, MaxAmount = max };

        Assert.Equal(expected == DetailErrorCode.None, detail.IsValid(out var code));
        Assert.Equal(expected, code);
    }

    [Fact]
    public void A_new_amount_is_valid() => Assert.True(new AmountDetail().IsValid());

    /// <summary>
    /// Several rows break more than one rule, and the expected code shows which one wins. A start
    /// of 1.2 with an end of 0.5 is both out of order and above 1, and gives StartOverflows. Having
    /// no visible states overrides the range errors, and an equal start and end already counts as
    /// StartBiggerThanEnd.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, true, DetailErrorCode.None)]
    [InlineData(0.5f, 0.5f, true, DetailErrorCode.StartBiggerThanEnd)]
    [InlineData(1.2f, 0.5f, true, DetailErrorCode.StartOverflows)]
    [InlineData(-0.1f, 1.5f, true, DetailErrorCode.EndOverflows)]
    [InlineData(-0.2f, -0.1f, true, DetailErrorCode.EndUnderflows)]
    [InlineData(-0.2f, 0.5f, true, DetailErrorCode.StartUnderflows)]
    [InlineData(0.2f, 0.8f, false, DetailErrorCode.NoVisibleStates)]
    [InlineData(1.2f, 0.5f, false, DetailErrorCode.NoVisibleStates)]
    public void A_panel_reports_the_last_check_that_fails(float start, float end, bool withStates, DetailErrorCode expected)
    {
        var detail = new UIPanelDetail
        {
            StartPercentage = start, EndPercentage = end, VisibleStates = withStates ? [GameState.CoreGame] : [], ChildAlignment = Alignment.Center,
        };

        Assert.Equal(expected == DetailErrorCode.None, detail.IsValid(out var code));
        Assert.Equal(expected, code);
    }

    /// <summary>
    /// The price rows carry odd PriceTypeId values to show that only the amount decides: 99 does
    /// not change the error and -5 does not cause one. Zero is the lowest accepted amount and
    /// category id.
    /// </summary>
    public static TheoryData<ContentItemDetail, DetailErrorCode> SingleChecks => new()
    {
        { new PriceDetail { Amount = -1, PriceTypeId = 99 }, DetailErrorCode.InvalidAmount },
        { new PriceDetail { Amount = 0, PriceTypeId = -5 }, DetailErrorCode.None },
        { new ShopCategoryDetail { CategoryId = -1 }, DetailErrorCode.InvalidShopCategoryId },
        { new ShopCategoryDetail { CategoryId = 0 }, DetailErrorCode.None },
        { new IconDetail(), DetailErrorCode.MissingIcon },
        { new IconDetail { ItemIcon = new Sprite() }, DetailErrorCode.None },
        { new PrefabDetail(), DetailErrorCode.MissingPrefab },
        { new RibbonDetail(), DetailErrorCode.None },
    };

    [Theory]
    [MemberData(nameof(SingleChecks))]
    public void Each_detail_checks_its_own_field(ContentItemDetail detail, DetailErrorCode expected)
    {
        Assert.Equal(expected == DetailErrorCode.None, detail.IsValid(out var code));
        Assert.Equal(expected, code);
    }
}
