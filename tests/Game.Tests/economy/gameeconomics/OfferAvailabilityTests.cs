using Game.Tests.Kit;
using Orvi.Common.Classes.GameEconomics;
using Orvi.Common.ContentItems;

namespace Game.Tests.Economy.GameEconomics;

public sealed class OfferAvailabilityTests : IDisposable
{
    private const long T = 1_700_000_000_000;
    private readonly EconomyFixture fx = new();

    public OfferAvailabilityTests()
    {
        fx.Now = T;
        fx.Currency(1, "Coins");
        fx.Good(10, "Hat", category: 3);
    }

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_good_sold_once_is_available_until_it_is_bought()
    {
        var offer = fx.Offer(20, price: 0, [(10, 1)], availability: [new AvailabilityRule(OfferAvailabilityRuleType.AmountLimited, 1)]);
        fx.Start();
        Assert.True(fx.Economy.IsOfferAvailable(offer));

        fx.Economy.PurchaseOffer(offer, isGifted: true, (_, _) => { });

        Assert.False(fx.Economy.IsOfferAvailable(offer));
        Assert.Equal([offer], fx.Economy.GetUnavailableShopOffers());
        Assert.Empty(fx.Economy.GetAvailableShopOffers());
    }

    [Theory]
    [InlineData(59_999, false)]
    [InlineData(60_000, false)]
    [InlineData(60_001, true)]
    public void A_time_limit_is_a_wait_after_the_unlock(long sinceUnlock, bool available)
    {
        var offer = fx.Offer(20, price: 0, [(10, 1)], availability: [new AvailabilityRule(OfferAvailabilityRuleType.TimeLimited, 60_000)]);
        fx.Start();
        Assert.False(fx.Economy.IsOfferAvailable(offer)); // unlocks at T

        fx.Now = T + sinceUnlock;

        Assert.Equal(available, fx.Economy.IsOfferAvailable(offer));
    }

    [Fact]
    public void A_locked_offer_passes_a_time_limit()
    {
        var offer = fx.Offer(20, price: 0, [(10, 1)],
            unlock: [new UnlockRule(OfferUnlockRuleType.ComingSoon, 0, 0)],
            availability: [new AvailabilityRule(OfferAvailabilityRuleType.TimeLimited, 60_000), new AvailabilityRule(OfferAvailabilityRuleType.Instant, 0)]);
        fx.Start();

        Assert.True(fx.Economy.IsOfferAvailable(offer));
        Assert.Equal(-1, fx.Economy.GetOfferUnlockDate(offer));
    }
}
