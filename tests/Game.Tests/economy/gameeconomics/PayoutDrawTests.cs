/*
 * Tests payout draws, where a pool named by its context hands out prizes by full random choice,
 * fixed odds from a deck, or closeness to a target value, with scripted prizes taking precedence.
 * Payouts and pools are registered in the fixture, Start loads or creates one draw entry per pool,
 * and DrawPayout returns the results and updates that entry. The entry carries the deck, totals
 * and draw number between calls and is stored as JSON, which the tests inspect directly. Seeded
 * fixtures make the random choices repeatable.
 */
using Game.Tests.Kit;
using Orvi.Common.Classes.GameEconomics;
using Orvi.Modules.GameEconomics;
using static Orvi.Common.Classes.GameEconomics.PayoutDrawMode;

namespace Game.Tests.Economy.GameEconomics;

public sealed class PayoutDrawTests : IDisposable
{
    private readonly EconomyFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Performs a real draw and advances the stored entry, so calling it twice is not the same as
    /// reading one result twice.
    /// </summary>
    private List<string> Draw(string context = "spin") => _fx.Economy.DrawPayout(context).Select(r => r.payoutName).ToList();

    /// <summary>
    /// Reads the store afresh each time, so the assertions see what was persisted and not merely
    /// what the economy holds in memory.
    /// </summary>
    private string StoredRecord => _fx.Store.GetString(GameEconomicsManager.DrawRecordsKey);

    /// <summary>
    /// Sets up the shared two-item pool. A weighs twice as much as B, which fixes their proportions
    /// in a FixedOdds deck. It must run before Start.
    /// </summary>
    private void AB(PayoutDrawMode mode, int modeValue, params ScriptedPayoutResult[] scripted)
    {
        _fx.Payout(1, "A", 10, 10, weight: 2);
        _fx.Payout(2, "B", 1, 1, weight: 1);
        _fx.Pool("spin", mode, modeValue, ["A", "B"], scripted: scripted);
    }

    [Fact]
    public void An_unknown_context_draws_nothing_and_changes_no_entry()
    {
        AB(FullRandom, 0);
        _fx.Start();
        var before = StoredRecord;

        Assert.Empty(_fx.Economy.DrawPayout("weekly_spin"));
        Assert.Equal(before, StoredRecord);
        Assert.True(_fx.Logged("There is no payout specification \"weekly_spin\""));
    }

    [Fact]
    public void Fixed_odds_use_up_each_fill_of_the_deck_before_refilling_it()
    {
        // The mode value multiplies the weights: 2 × 2 gives four A and 2 × 1 gives two B, so one
        // fill holds six cards.
        AB(FixedOdds, 2);
        _fx.Start();

        var firstFill = Enumerable.Range(0, 6).SelectMany(_ => Draw()).ToList();
        Assert.Equal((4, 2), (firstFill.Count(n => n == "A"), firstFill.Count(n => n == "B")));
        // The deck is left empty after the sixth draw and is refilled only when the next one needs
        // a card. The seventh draw therefore fills it with six and takes one, leaving five.
        Assert.Contains("\"deck\":[]", StoredRecord);

        Assert.Single(Draw());
        Assert.Contains("\"deck\":[", StoredRecord);
        Assert.Equal(5, RecordJson.FromJson<GameEconomicsManager.DrawRecords>(StoredRecord).allDrawEnteries[0].deck.Count);
    }

    [Fact]
    public void A_scripted_first_prize_comes_first_whatever_the_mode_then_the_mode_takes_over()
    {
        _fx.Payout(1, "A", 1, 1);
        _fx.Payout(9, "Jackpot", 500, 500);
        // Jackpot is a registered payout but not a member of the pool, so a script may award
        // something the mode itself could never draw.
        _fx.Pool("spin", FullRandom, 0, ["A"], scripted: new ScriptedPayoutResult(1, "Jackpot"));
        _fx.Start();

        Assert.Equal(["Jackpot"], Draw());
        Assert.Equal(["A"], Draw());
    }

    [Fact]
    public void Consecutive_scripted_prizes_in_ascending_order_fall_into_one_slot()
    {
        // The outcome fits a single pass over the script for each slot. A matches draw 1, the
        // number moves on to 2, and B, next in the list, matches at once. Neither prize uses the
        // deck, so it stays empty.
        AB(FixedOdds, 1, new ScriptedPayoutResult(1, "A"), new ScriptedPayoutResult(2, "B"));
        _fx.Start();

        Assert.Equal(["A", "B"], Draw());
        Assert.Contains("\"deck\":[]", StoredRecord);
    }

    [Fact]
    public void Scripted_prizes_listed_out_of_order_come_one_draw_after_the_other()
    {
        // With the entries reversed, B is passed over while the number is still 1 and A matches
        // after it. B has to wait for the next draw, when the number is 2.
        AB(FixedOdds, 1, new ScriptedPayoutResult(2, "B"), new ScriptedPayoutResult(1, "A"));
        _fx.Start();

        Assert.Equal(["A"], Draw());
        Assert.Equal(["B"], Draw());
    }

    [Fact]
    public void A_two_item_draw_gives_two_prizes_and_counts_them()
    {
        _fx.Payout(1, "A", 3, 3, unitValue: 5);
        _fx.Pool("spin", FullRandom, 0, ["A"], minItems: 2, maxItems: 2);
        _fx.Start();

        var results = _fx.Economy.DrawPayout("spin");

        Assert.Equal([(1, 3, "A"), (1, 3, "A")], results.Select(r => (r.rewardID, r.amount, r.payoutName)));
        // Each prize is worth its amount times its unit value, 3 × 5 = 15, so two add 30. Both the
        // count and the draw number advance per prize, not per call.
        Assert.Contains("\"totalDrawCount\":2,\"totalDrawValue\":30,\"nthDraw\":3", StoredRecord);
    }

    [Fact]
    public void At_a_target_of_20_the_item_worth_15_is_drawn_whatever_the_random_numbers()
    {
        // Distances 10, 5 and 20; ranked farthest first their weights are 0, 1 / 5 = 0 and 16.
        foreach (var seed in Enumerable.Range(1, 40))
        {
            // The seed is fixed when the fixture is built, so every seed needs a fresh fixture
            // with its own pool.
            using var run = new EconomyFixture((ulong)seed);
            run.Payout(1, "Ten", 10, 10);
            run.Payout(2, "Fifteen", 15, 15);
            run.Payout(3, "Forty", 40, 40);
            run.Pool("spin", TargetedValue, 20, ["Ten", "Fifteen", "Forty"]);
            run.Start();

            Assert.Equal("Fifteen", Assert.Single(run.Economy.DrawPayout("spin")).payoutName);
        }
    }

    [Fact]
    public void The_target_moves_by_as_much_as_the_average_so_far_missed_it()
    {
        // Four items worth 300 so far: average 75, so the target is 100 + 4 × 25 = 200 rather than 100.
        _fx.Store.SetString(GameEconomicsManager.DrawRecordsKey,
            """{"allDrawEnteries":[{"payoutContext":"spin","deck":[],"totalDrawCount":4,"totalDrawValue":300,"nthDraw":5}]}""");
        _fx.Payout(1, "Hundred", 100, 100);
        _fx.Payout(2, "TwoHundred", 200, 200);
        _fx.Payout(3, "FiveHundred", 500, 500);
        _fx.Pool("spin", TargetedValue, 100, ["Hundred", "TwoHundred", "FiveHundred"]);
        _fx.Start();

        // Measured from 200 the distances are 100, 0 and 300, so TwoHundred is the nearest.
        // Against the uncorrected target of 100, Hundred would have been the exact match.
        Assert.Equal(["TwoHundred"], Draw());
    }

    [Fact]
    public void A_targeted_pool_of_one_item_gives_that_item()
    {
        // A lone item is also the farthest one, a rank that carries weight 0 in the three-item
        // pool above. It must be drawn all the same.
        _fx.Payout(1, "Only", 5, 5);
        _fx.Pool("spin", TargetedValue, 100, ["Only"]);
        _fx.Start();

        Assert.Equal(["Only"], Draw());
    }

    [Theory]
    [InlineData(FullRandom)]
    [InlineData(TargetedValue)]
    public void An_empty_pool_or_an_unknown_name_gives_nothing_for_the_slot_and_leaves_the_entry(PayoutDrawMode mode)
    {
        _fx.Pool("empty", mode, 10, []);
        // Ghost is named by both the pool and the script but never registered, so each route fails
        // to find it. The slot yields nothing, and the draw number does not advance.
        _fx.Pool("ghost", mode, 10, ["Ghost"], scripted: new ScriptedPayoutResult(1, "Ghost"));
        _fx.Start();
        var before = StoredRecord;

        Assert.Empty(Draw("empty"));
        Assert.Empty(Draw("ghost"));
        Assert.Equal(before, StoredRecord);
        Assert.True(_fx.Logged("There is no payout item \"Ghost\""));
    }

    [Fact]
    public void A_pool_added_after_the_record_was_stored_gets_its_entry_at_load()
    {
        _fx.Store.SetString(GameEconomicsManager.DrawRecordsKey,
            """{"allDrawEnteries":[{"payoutContext":"old","deck":[],"totalDrawCount":3,"totalDrawValue":9,"nthDraw":4}]}""");
        _fx.Payout(1, "A", 1, 1);
        _fx.Pool("old", FullRandom, 0, ["A"]);
        _fx.Pool("new", FullRandom, 0, ["A"]);
        _fx.Start();

        // Start adds the missing entry and leaves the existing one alone, so the pool called old
        // keeps its count of 3 while new begins its own.
        Assert.Contains("\"payoutContext\":\"new\"", StoredRecord);
        Assert.Equal(["A"], Draw("new"));
        Assert.Contains("\"payoutContext\":\"old\",\"deck\":[],\"totalDrawCount\":3", StoredRecord);
    }

    [Fact]
    public void The_deck_and_the_average_survive_a_restart()
    {
        // With a mode value of 1 a fill holds three cards, so a single draw leaves two for the
        // restarted run to continue with.
        AB(FixedOdds, 1);
        _fx.Start();
        Draw();
        var stored = StoredRecord;

        // A different seed shows that the remaining cards come from the stored deck and not from
        // replaying the same random sequence.
        using var restarted = new EconomyFixture(seed: 99);
        restarted.Store.SetString(GameEconomicsManager.DrawRecordsKey, stored);
        restarted.Payout(1, "A", 10, 10, weight: 2);
        restarted.Payout(2, "B", 1, 1, weight: 1);
        restarted.Pool("spin", FixedOdds, 1, ["A", "B"]);
        restarted.Start();
        Assert.Equal(stored, restarted.Store.GetString(GameEconomicsManager.DrawRecordsKey));

        var rest = Enumerable.Range(0, 2).SelectMany(_ => restarted.Economy.DrawPayout("spin")).Select(r => r.payoutName).ToList();
        var first = RecordJson.FromJson<GameEconomicsManager.DrawRecords>(stored).allDrawEnteries[0];
        // Both sides are sorted because the order in which the last two cards come out is not part
        // of the promise, only which cards they are.
        Assert.Equal(first.deck.Order(), rest.Order());
    }

    [Fact]
    public void A_seeded_run_replays_its_draws_exactly()
    {
        // Each call builds its own fixture with the same seed and set-up. Item count, choice and
        // amount all vary, and the amount is joined to the name so that a difference in either
        // shows.
        List<string> Run()
        {
            using var run = new EconomyFixture(seed: 5);
            run.Payout(1, "A", 1, 100);
            run.Payout(2, "B", 1, 100);
            run.Pool("spin", FullRandom, 0, ["A", "B"], minItems: 1, maxItems: 3);
            run.Start();
            return Enumerable.Range(0, 20).SelectMany(_ => run.Economy.DrawPayout("spin")).Select(r => $"{r.payoutName}{r.amount}").ToList();
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void A_range_authored_upside_down_is_turned_round_with_a_warning()
    {
        _fx.Payout(1, "A", 9, 3);
        _fx.Pool("spin", FullRandom, 0, ["A"], minItems: 2, maxItems: 1);
        _fx.Start();

        var results = Enumerable.Range(0, 30).SelectMany(_ => _fx.Economy.DrawPayout("spin")).ToList();

        Assert.All(results, r => Assert.InRange(r.amount, 3, 9));
        // Swapping 2 and 1 gives one or two prizes per draw, so 30 draws yield between 30 and 60.
        // The tighter bounds require both sizes to occur at least once.
        Assert.InRange(results.Count, 31, 59);
        Assert.True(_fx.Logged("The range of the amount of payout item \"A\" ends below its start (9 to 3); its ends are swapped."));
    }

    [Fact]
    public void The_printouts_show_the_entry_and_each_drawn_prize()
    {
        // The catalogue supplies the name for reward id 1, which is how the printed line for name
        // A and amount 4 comes to end in "Coins".
        _fx.Catalogue.SetRewards([new Orvi.Common.ContentItems.RewardContentItem { ItemID = 1, ItemName = "Coins" }]);
        _fx.Payout(1, "A", 4, 4);
        _fx.Pool("spin", FullRandom, 0, ["A"], minItems: 5, maxItems: 5);
        _fx.Start();

        var results = _fx.Economy.DrawPayout("spin");
        _fx.Economy.PrintDrawEntries("spin");
        _fx.Economy.PrintResults(results, "spin");
        _fx.Economy.PrintDrawEntries("unknown");

        var lines = _fx.Records.Logged(LogType.Info).Select(e => e.Message).ToList();
        // Five prizes bring the stored draw number to 6, but the printout shows the last draw
        // made, 5. The average is 20 / 5 = 4.
        Assert.Equal(2, lines.Count(l => l == "Nth Draw = 5"));
        Assert.Equal(2, lines.Count(l => l == "Avrg = 4"));
        Assert.Contains("5. Draw: A4Coins", lines);
        Assert.Equal(1, lines.Count(l => l == "============= DRAWS ============"));
        Assert.Equal(2, lines.Count(l => l == "============= ENTRY ============"));
    }
}
