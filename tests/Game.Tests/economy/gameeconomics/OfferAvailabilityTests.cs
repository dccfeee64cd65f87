/*
 * Tests when a shop offer counts as available under its availability rules: a limit on purchases,
 * a wait after unlocking, and how a locked offer is treated. The fixture supplies a settable
 * clock, a currency and a good, and offers are added before Start. Availability and unlocking are
 * separate answers, but asking for the first can trigger and store the second.
 */
using Game.Tests.Kit;
using Orvi.Common.Classes.GameEconomics;
using Orvi.Common.ContentItems;

namespace Game.Tests.Economy.GameEconomics;

public sealed class OfferAvailabilityTests : IDisposable
{
    /// <summary>
    /// Clock values are in milliseconds, and so is the 60_000 given to the time limit.
    /// </summary>
    private const long T = 1_700_000_000_000;
    private readonly EconomyFixture _fx = new();

    public OfferAvailabilityTests()
    {
        _fx.Now = T;
        _fx.Currency(1, "Coins");
        _fx.Good(10, "Hat", category: 3);
    }

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void A_good_sold_once_is_available_until_it_is_bought()
    {
        var offer = _fx.Offer(20, price: 0, [(10, 1)], availability: [new AvailabilityRule(OfferAvailabilityRuleType.AmountLimited, 1)]);
        _fx.Start();
        Assert.True(_fx.Economy.IsOfferAvailable(offer));

        // The result is checked right after the call, so a gifted purchase must be recorded before
        // PurchaseOffer returns. That one transaction uses up the limit of 1.
        _fx.Economy.PurchaseOffer(offer, isGifted: true, (_, _) => { });

        Assert.False(_fx.Economy.IsOfferAvailable(offer));
        Assert.Equal([offer], _fx.Economy.GetUnavailableShopOffers());
        Assert.Empty(_fx.Economy.GetAvailableShopOffers());
    }

    [Theory]
    [InlineData(59_999, false)]
    [InlineData(60_000, false)]
    [InlineData(60_001, true)]
    public void A_time_limit_is_a_wait_after_the_unlock(long sinceUnlock, bool available)
    {
        var offer = _fx.Offer(20, price: 0, [(10, 1)], availability: [new AvailabilityRule(OfferAvailabilityRuleType.TimeLimited, 60_000)]);
        _fx.Start();
        // This query also stamps the unlock date, so it must run before the clock moves. Otherwise
        // the wait would start at the later time. Exactly 60,000 ms is still too early, and 60,001
        // is enough.
        Assert.False(_fx.Economy.IsOfferAvailable(offer)); // unlocks at T

        _fx.Now = T + sinceUnlock;

        Assert.Equal(available, _fx.Economy.IsOfferAvailable(offer));
    }

    [Fact]
    public void A_locked_offer_passes_a_time_limit()
    {
        var offer = _fx.Offer(20, price: 0, [(10, 1)],
            unlock: [new UnlockRule(OfferUnlockRuleType.ComingSoon, 0, 0)],
            availability: [new AvailabilityRule(OfferAvailabilityRuleType.TimeLimited, 60_000), new AvailabilityRule(OfferAvailabilityRuleType.Instant, 0)]);
        _fx.Start();

        // ComingSoon keeps the unlock date at -1, so there is no real date to wait from, and the
        // time limit lets the offer through.
        Assert.True(_fx.Economy.IsOfferAvailable(offer));
        Assert.Equal(-1, _fx.Economy.GetOfferUnlockDate(offer));
    }
}
