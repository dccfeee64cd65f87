/*
 * Follows the three persisted economy records, for transactions, unlocks and payout draws, through
 * start-up. Each test prepares the store and catalogue in the fixture, calls Start, and then
 * inspects the stored JSON or the values the economy reports. A record may be missing, readable or
 * unreadable, and each case has its own outcome.
 */
using Game.Tests.Kit;
using Orvi.Common.Classes.GameEconomics;

namespace Game.Tests.Economy.GameEconomics;

public sealed class EconomyRecordsTests : IDisposable
{
    private readonly EconomyFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void A_first_start_stores_all_three_records_empty()
    {
        // The pool has to exist before Start, because the draw record receives one entry per pool.
        // A fresh entry begins at nthDraw 1, not 0.
        _fx.Pool("daily_spin", PayoutDrawMode.FullRandom, 0, ["a"]);
        _fx.Start();

        Assert.Equal("""{"completedTransactions":[]}""", _fx.Store.GetString("shop_offer_transactions"));
        Assert.Equal("""{"allRecords":[]}""", _fx.Store.GetString("shop_offer_unlocks"));
        Assert.Equal("""{"allDrawEnteries":[{"payoutContext":"daily_spin","deck":[],"totalDrawCount":0,"totalDrawValue":0,"nthDraw":1}]}""",
            _fx.Store.GetString("payout_draw_records"));
        Assert.True(_fx.Economy.IsInitRequested() && _fx.Economy.IsInitCompleted());
    }

    [Fact]
    public void Stored_records_are_read_back()
    {
        _fx.Store.SetString("shop_offer_transactions", """{"completedTransactions":[{"offerID":20,"executionDate":5}]}""");
        _fx.Store.SetString("shop_offer_unlocks", """{"allRecords":[{"offerID":20,"unlockedAt":7}]}""");
        _fx.Currency(1, "Coins");
        var offer = _fx.Offer(20, price: 0, [(1, 1)]);
        _fx.Start();

        Assert.Equal((20, 5L), (_fx.Economy.GetAllTransactions()[0].OfferID, _fx.Economy.GetAllTransactions()[0].ExecutionDate));
        // The offer has no unlock rules and could unlock now, so getting 7 proves that the stored
        // date is kept.
        Assert.Equal(7, _fx.Economy.GetOfferUnlockDate(offer));
    }

    [Fact]
    public void A_record_that_cannot_be_read_is_kept_aside_and_started_again()
    {
        // The clock value becomes the suffix of the backup key, so fixing it at 42 makes that key
        // predictable.
        _fx.Now = 42;
        _fx.Store.SetString("shop_offer_unlocks", "{ not json");
        _fx.Start();

        Assert.Equal("{ not json", _fx.Store.GetString("shop_offer_unlocks.corrupt-42"));
        Assert.Equal("""{"allRecords":[]}""", _fx.Store.GetString("shop_offer_unlocks"));
        Assert.True(_fx.Logged("The stored record \"shop_offer_unlocks\" cannot be read"));
    }
}
