/*
 * Exercises the rules that unlock shop offers and the moment an unlock is recorded. Unlocking is
 * lazy: a query evaluates the rules and, at the first pass, stores the current clock value, which
 * later queries return unchanged. A locked offer reports -1. Tests add offers to the fixture
 * first, call Start, then change coins, level, inventory or time and query. Malformed offers are
 * covered too, and they must stay locked and be reported.
 */
using Game.Tests.Kit;
using Orvi.Common.Classes.GameEconomics;
using Orvi.Common.ContentItems;
using Orvi.Common.Initialization;
using static Orvi.Common.Classes.GameEconomics.OfferUnlockRuleType;

namespace Game.Tests.Economy.GameEconomics;

public sealed class OfferUnlockTests : IDisposable
{
    private const long Start = 1_700_000_000_000;
    private readonly EconomyFixture _fx = new();

    public OfferUnlockTests()
    {
        _fx.Now = Start;
        _fx.Currency(1, "Coins");
        _fx.Good(10, "Hat", category: 3);
        // Offer 30 is the one that the RequireShopOffer rows refer to. Having no rules of its own,
        // it also serves the tests on lists and first queries.
        _fx.Offer(30, price: 0, [(10, 1)]);
    }

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Adds the offer to the fixture's catalogue as id 40, so call it before Start and once per
    /// test.
    /// </summary>
    private OrviContentItem OfferWith(params UnlockRule[] rules) => _fx.Offer(40, price: 0, [(10, 1)], unlock: rules);

    /// <summary>
    /// Most rules come as a pair of rows, one just short of the threshold and one exactly on it.
    /// RequireCertainDate takes whole seconds, so the clock is divided by 1000, giving
    /// 1,700,000,000, which still fits an int. The installation rule also counts seconds: 60 means
    /// 60,000 ms, so 59,999 fails. An unreadable or absent install time stays locked even for a
    /// wait of 0. Offer 99 is not in the catalogue: needing 0 purchases passes, but needing 1 fails
    /// even with a transaction recorded for it.
    /// </summary>
    public static TheoryData<OfferUnlockRuleType, int, int, Action<EconomyFixture>, bool> Rules => new()
    {
        { RequireCurrencyItem, 1, 500, f => f.Coins = 499, false },
        { RequireCurrencyItem, 1, 500, f => f.Coins = 500, true },
        { RequireInventoryItem, 10, 2, f => f.Data.GetInventory().Data!.AddItem(10, 1), false },
        { RequireInventoryItem, 10, 2, f => f.Data.GetInventory().Data!.AddItem(10, 2), true },
        { RequirePlayerLevel, 0, 5, f => f.PlayerLevel = 4, false },
        { RequirePlayerLevel, 0, 5, f => f.PlayerLevel = 5, true },
        { RequireGameLevel, 0, 5, f => f.PlayerLevel = 4, false },
        { RequireGameLevel, 0, 5, f => f.PlayerLevel = 5, true },
        { RequireShopOffer, 30, 1, f => { }, false },
        { RequireShopOffer, 30, 1, f => f.Economy.CompleteTransaction(f.Economy.GetOfferByID(30)!), true },
        { RequireShopOffer, 99, 0, f => { }, true },
        { RequireShopOffer, 99, 1, f => f.Economy.GetAllTransactions().Add(new ShopOfferTransaction(99, 1)), false },
        { RequireCertainDate, 0, (int)(Start / 1000) + 1, f => { }, false },
        { RequireCertainDate, 0, (int)(Start / 1000), f => { }, true },
        { RequireSecondsAfterInstallation, 0, 60, f => f.Store.SetString(OrviSDKInitializationStep.InstallTimeKey, (Start - 59_999).ToString()), false },
        { RequireSecondsAfterInstallation, 0, 60, f => f.Store.SetString(OrviSDKInitializationStep.InstallTimeKey, (Start - 60_000).ToString()), true },
        { RequireSecondsAfterInstallation, 0, 0, f => f.Store.SetString(OrviSDKInitializationStep.InstallTimeKey, "soon"), false },
        { RequireSecondsAfterInstallation, 0, 0, f => { }, false },
        { ComingSoon, 0, 0, f => f.Coins = 1_000_000, false },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void Each_rule_unlocks_at_its_threshold_and_not_below(OfferUnlockRuleType type, int item, int amount, Action<EconomyFixture> arrange, bool unlocks)
    {
        var offer = OfferWith(new UnlockRule(type, item, amount));
        _fx.Start();
        // The arrangement runs after Start because several rows reach into the started economy or
        // the player's inventory. It must also precede the first query, which would otherwise
        // judge the rule on the old state.
        arrange(_fx);

        Assert.Equal(unlocks ? Start : -1, _fx.Economy.GetOfferUnlockDate(offer));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Coming_soon_anywhere_in_the_list_keeps_the_offer_locked(int position)
    {
        // Both other rules have a threshold of 0 and pass by themselves, so the lock can come only
        // from ComingSoon. Trying each position shows that a passing rule before or after it does
        // not end the evaluation early.
        List<UnlockRule> rules = [new(RequireCurrencyItem, 1, 0), new(RequirePlayerLevel, 0, 0)];
        rules.Insert(position, new UnlockRule(ComingSoon, 0, 0));
        var offer = OfferWith([.. rules]);
        _fx.Start();

        Assert.Equal(-1, _fx.Economy.GetOfferUnlockDate(offer));
        Assert.Contains(offer, _fx.Economy.GetLockedShopOffers());
    }

    [Fact]
    public void An_offer_unlocks_for_good_at_the_first_query_its_rules_pass()
    {
        var offer = OfferWith(new UnlockRule(RequireCurrencyItem, 1, 500));
        _fx.Start();
        _fx.Coins = 500;
        _fx.Now = Start + 10;
        Assert.Equal(Start + 10, _fx.Economy.GetOfferUnlockDate(offer));

        // The rule no longer holds once the coins are gone, but the recorded date wins and the
        // rules cannot lock the offer again.
        _fx.Coins = 0;
        _fx.Now = Start + 99_999;

        Assert.Equal(Start + 10, _fx.Economy.GetOfferUnlockDate(offer));
        Assert.Contains("\"offerID\":40,\"unlockedAt\":1700000000010", _fx.Store.GetString("shop_offer_unlocks"));
        // Offer 30 appears as well because the list query unlocks offers that have no rules.
        Assert.Equal([30, 40], _fx.Economy.GetUnlockedShopOffers().Select(o => o.ItemID));
    }

    [Fact]
    public void An_offer_without_rules_unlocks_at_the_first_list_query()
    {
        _fx.Start();

        // This call does more than read: it unlocks offer 30 at the current time. The later query
        // therefore returns Start and not Start + 5.
        Assert.Empty(_fx.Economy.GetLockedShopOffers());
        _fx.Now = Start + 5;
        Assert.Equal(Start, _fx.Economy.GetOfferUnlockDate(_fx.Economy.GetOfferByName("Offer 30")!));
    }

    [Theory]
    [InlineData(typeof(UnlockDetail))]
    [InlineData(typeof(AvailabilityDetail))]
    [InlineData(typeof(PriceDetail))]
    [InlineData(typeof(PackageDetail))]
    public void An_offer_lacking_a_detail_it_needs_is_reported_once_and_stays_locked_and_unavailable(Type missing)
    {
        var offer = OfferWith();
        // The offer is built complete and then stripped of one detail, before Start, so each row
        // differs from a valid offer in a single respect.
        offer.ItemDetails.RemoveAll(d => d.GetType() == missing);
        _fx.Start();

        Assert.Equal(-1, _fx.Economy.GetOfferUnlockDate(offer));
        Assert.False(_fx.Economy.IsOfferAvailable(offer));
        Assert.False(_fx.Economy.CanPurchaseOffer(offer));
        // Three queries have touched the offer by now, yet only one error may be logged. The text
        // before "has no" is the item's own ToString followed by its name.
        Assert.Single(_fx.Records.Logged(LogType.Error), e => e.Message.Contains("Offer (40) Offer 40 has no", StringComparison.Ordinal));
    }

    [Fact]
    public void An_offer_with_an_empty_package_stays_locked()
    {
        // Here the PackageDetail exists but lists nothing, which is a separate case from the
        // missing detail above.
        var offer = _fx.Offer(41, price: 0, []);
        _fx.Start();

        Assert.Equal(-1, _fx.Economy.GetOfferUnlockDate(offer));
        Assert.True(_fx.Logged("has no item in its PackageDetail"));
    }
}
