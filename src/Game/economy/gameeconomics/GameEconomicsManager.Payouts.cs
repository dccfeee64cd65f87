/*
 * Draws random rewards from configured pools and remembers each pool's progress between calls.
 * DrawPayout finds the pool by its context, fetches its entry and fills slots, each from the
 * scripted prizes or from one of three modes; these paths end in DrawItem, which picks the amount
 * and updates the entry. BuildPayoutCaches must run before any draw, because pools and items are
 * found only through the caches. Drawing only picks and records results; it pays nothing to the
 * player.
 */
using System.Globalization;
using Orvi.Common.Classes.GameEconomics;
using Orvi.Common.ContentItems;

namespace Orvi.Modules.GameEconomics;

// Payout draws: the lookups of the payout data, the draw records, and what the three modes draw.
public sealed partial class GameEconomicsManager
{
    /// <summary>
    /// Holds each pool's deck, next item number and running totals. Draws change the entries in
    /// place, so progress lasts only once SaveDrawRecords has run.
    /// </summary>
    private DrawRecords _payoutDrawRecords = new();
    /// <summary>
    /// Keys are compared exactly, including case; a context missing here makes DrawPayout log an
    /// error and return an empty list.
    /// </summary>
    private Dictionary<string, PayoutSpecification> _payoutSpecContextCache = [];
    private Dictionary<string, PayoutContentItem> _payoutContentItemNameCache = [];
    private Dictionary<int, PayoutContentItem> _payoutContentItemIDCache = [];

    public PayoutContentItem? GetPayoutContentItemByID(int id) => _payoutContentItemIDCache.GetValueOrDefault(id);

    public PayoutContentItem? GetPayoutContentItemByName(string name) => _payoutContentItemNameCache.GetValueOrDefault(name);

    public PayoutSpecification? GetPayoutSpecification(string context) => _payoutSpecContextCache.GetValueOrDefault(context);

    /// <summary>
    /// Draws the pool's item count, then fills each slot with the scripted prizes due at the pool's next item number,
    /// or else by the pool's mode. The draw record is stored once per call, also when nothing was drawn.
    /// </summary>
    public List<PayoutResult> DrawPayout(string payoutContext)
    {
        var results = new List<PayoutResult>();
        var spec = GetPayoutSpecification(payoutContext);
        if (spec == null)
        {
            Log.Error($"[ECONOMY] There is no payout specification \"{payoutContext}\", so nothing is drawn.");
            SaveDrawRecords();
            return results;
        }
        var count = UniformInclusive(spec.MinItemsPerDraw, spec.MaxItemsPerDraw, $"the item count of payout \"{payoutContext}\"");
        var entry = EntryOf(spec);
        // Slots are not results. With a count of 2, item number 5 next and scripted prizes at 5
        // and 6, the first slot gives two items and the second draws by mode, three in all; a
        // failed draw gives none.
        for (var slot = 0; slot < count; slot++)
        {
            if (GiveScriptedPrizes(spec, entry, results)) continue;
            switch (spec.DrawMode)
            {
                case PayoutDrawMode.FullRandom: DrawFullRandom(spec, entry, results); break;
                case PayoutDrawMode.FixedOdds: DrawFixedOdds(spec, entry, results); break;
                case PayoutDrawMode.TargetedValue: DrawTargetedValue(spec, entry, results); break;
            }
        }
        SaveDrawRecords();
        return results;
    }

    /// <summary>
    /// Only reads: a context without an entry prints nothing, and no entry is created for it.
    /// </summary>
    public void PrintDrawEntries(string specContext)
    {
        var entry = _payoutDrawRecords.GetEntry(specContext);
        if (entry == null) return;
        PrintEntry(entry);
        Log.Info("==============  END  ===========");
    }

    public void PrintResults(List<PayoutResult> result, string specContext)
    {
        var entry = _payoutDrawRecords.GetEntry(specContext);
        if (entry == null) return;
        PrintEntry(entry);
        Log.Info("============= DRAWS ============");
        for (var i = 0; i < result.Count; i++)
        {
            var drawn = result[i];
            var reward = Catalogue?.GetRewardItem(drawn.rewardID)?.ItemName ?? $"(no reward {drawn.rewardID.ToString(CultureInfo.InvariantCulture)})";
            Log.Info(string.Concat((i + 1).ToString(CultureInfo.InvariantCulture), ". Draw: ", drawn.payoutName, drawn.amount.ToString(CultureInfo.InvariantCulture), reward));
        }
        Log.Info("==============  END  ===========");
    }

    private static void PrintEntry(DrawEntry entry)
    {
        Log.Info("============= ENTRY ============");
        Log.Info("Name = " + entry.payoutContext);
        Log.Info("DeckCount = " + entry.deck.Count.ToString(CultureInfo.InvariantCulture));
        // The entry holds the number of the next item, so one less is the number of the last item
        // drawn.
        Log.Info("Nth Draw = " + (entry.nthDraw - 1).ToString(CultureInfo.InvariantCulture));
        Log.Info("Count = " + entry.totalDrawCount.ToString(CultureInfo.InvariantCulture));
        Log.Info("Value = " + entry.totalDrawValue.ToString(CultureInfo.InvariantCulture));
        Log.Info("Avrg = " + entry.GetAverageValue().ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Gives every scripted prize due now, in list order; the item number advances with each, so consecutive numbers
    /// listed in ascending order all fall into this slot. True when the slot was scripted.
    /// </summary>
    private bool GiveScriptedPrizes(PayoutSpecification spec, DrawEntry entry, List<PayoutResult> results)
    {
        var scripted = false;
        foreach (var prize in spec.ScriptedPayouts)
        {
            // Compares with the live number, which DrawItem raises inside this loop. With 5 next
            // and prizes listed as 6 then 5, only 5 is given now and 6 waits for the next slot.
            if (prize.nthDraw != entry.nthDraw) continue;
            scripted = true;
            DrawItem(prize.payoutName, entry, results);
        }
        return scripted;
    }

    private void DrawFullRandom(PayoutSpecification spec, DrawEntry entry, List<PayoutResult> results)
    {
        var pool = spec.IncludedPayoutItems;
        if (pool.Count == 0)
        {
            Log.Error($"[ECONOMY] Payout \"{spec.PayoutContext}\" includes no payout item, so the slot gives nothing.");
            return;
        }
        // The upper end is exclusive, so each index is in range. Weights are not read in this
        // mode; a name listed twice simply holds two positions.
        DrawItem(pool[Services.Random.Range(0, pool.Count)], entry, results);
    }

    /// <summary>A deck of each item as many times as its weight, filled again only once it is used up.</summary>
    private void DrawFixedOdds(PayoutSpecification spec, DrawEntry entry, List<PayoutResult> results)
    {
        if (entry.deck.Count == 0)
        {
            // The mode value is the number of times the weighted set goes into the deck: weights 3
            // and 1 with a value of 2 make 8 cards, 6 of one item and 2 of the other. Scripted
            // prizes take no card.
            for (var fill = 0; fill < spec.DrawModeValue; fill++)
            {
                foreach (var name in spec.IncludedPayoutItems)
                {
                    // An unknown name counts as weight 0 and so adds no cards.
                    var weight = GetPayoutContentItemByName(name)?.Weight ?? 0;
                    for (var copy = 0; copy < weight; copy++) entry.deck.Add(name);
                }
            }
        }
        // Still empty after filling when the pool is empty, no weight is above zero or the mode
        // value is below 1; the slot then gives nothing, and no index is drawn from an empty deck.
        if (entry.deck.Count == 0) return;
        var position = Services.Random.Range(0, entry.deck.Count);
        var card = entry.deck[position];
        // The card leaves the deck before the item is looked up, so a name kept in a stored deck
        // but no longer configured is used up instead of coming back.
        entry.deck.RemoveAt(position);
        DrawItem(card, entry, results);
    }

    private void DrawTargetedValue(PayoutSpecification spec, DrawEntry entry, List<PayoutResult> results)
    {
        // The pick receives the pool, its running entry and the name lookup; a null choice skips
        // DrawItem, so the slot adds no result.
        var name = TargetedValuePick.Choose(spec, entry, GetPayoutContentItemByName, Services.Random);
        if (name != null) DrawItem(name, entry, results);
    }

    /// <summary>Draws an amount of the named payout item and counts it on the entry; an unknown name gives nothing.</summary>
    private void DrawItem(string name, DrawEntry entry, List<PayoutResult> results)
    {
        var item = GetPayoutContentItemByName(name);
        if (item == null)
        {
            Log.Error($"[ECONOMY] There is no payout item \"{name}\" in payout \"{entry.payoutContext}\", so the slot gives nothing.");
            return;
        }
        var amount = UniformInclusive(item.MinAmount, item.MaxAmount, $"the amount of payout item \"{name}\"");
        results.Add(new PayoutResult(item.RewardID, amount, name));
        // The totals and the item number move only after a result was added, so an unknown name
        // leaves them as they were.
        entry.totalDrawCount++;
        entry.totalDrawValue = unchecked(entry.totalDrawValue + amount * item.UnitValue);
        entry.nthDraw++;
    }

    /// <summary>A uniform integer with both ends included; a range authored upside down is turned round.</summary>
    private int UniformInclusive(int min, int max, string what)
    {
        if (max < min)
        {
            Log.Warning($"[ECONOMY] The range of {what} ends below its start ({min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}); its ends are swapped.");
            (min, max) = (max, min);
        }
        // Random's upper end is exclusive, hence the plus one; widening to long first keeps a
        // maximum of int.MaxValue from overflowing. A range of 2 to 4 asks for 2 up to 5 and
        // yields 2, 3 or 4.
        return (int)Services.Random.Range(min, (long)max + 1);
    }

    /// <summary>
    /// A new entry is added to the shared records but not stored here; DrawPayout stores it at its
    /// end.
    /// </summary>
    private DrawEntry EntryOf(PayoutSpecification spec)
    {
        var entry = _payoutDrawRecords.GetEntry(spec.PayoutContext);
        if (entry != null) return entry;
        entry = new DrawEntry(spec.PayoutContext);
        _payoutDrawRecords.Add(entry);
        return entry;
    }

    /// <summary>
    /// Builds fresh progress from the configured pools in memory only; nothing is stored here.
    /// </summary>
    private DrawRecords NewDrawRecords()
    {
        var records = new DrawRecords();
        foreach (var spec in Settings.AllPayoutSpecs) records.Add(new DrawEntry(spec.PayoutContext));
        return records;
    }

    // A pool authored after the record was first stored gets its entry here, so its draws work like the others'.
    private void AddMissingDrawEntries()
    {
        _payoutDrawRecords.allDrawEnteries ??= [];
        // Null entries must go before the next loop, which reads every entry left.
        _payoutDrawRecords.allDrawEnteries.RemoveAll(entry => entry?.payoutContext == null);
        foreach (var entry in _payoutDrawRecords.allDrawEnteries) entry.deck ??= [];
        var added = false;
        foreach (var spec in Settings.AllPayoutSpecs)
        {
            if (_payoutDrawRecords.GetEntry(spec.PayoutContext) != null) continue;
            _payoutDrawRecords.Add(new DrawEntry(spec.PayoutContext));
            added = true;
        }
        // Stores only when a pool was added; repaired lists alone wait for the next save.
        if (added) SaveDrawRecords();
    }

    /// <summary>
    /// Rebuilds the three lookups from the settings. Names and ids are checked separately, so an
    /// item whose name is already taken can still be found by its own id.
    /// </summary>
    private void BuildPayoutCaches()
    {
        _payoutContentItemNameCache = [];
        _payoutContentItemIDCache = [];
        foreach (var item in Settings.PayoutContentItems)
        {
            if (!_payoutContentItemNameCache.TryAdd(item.ItemName, item)) Log.Error($"[ECONOMY] Payout item \"{item.ItemName}\" is listed twice; the first one is used.");
            if (!_payoutContentItemIDCache.TryAdd(item.ItemID, item)) Log.Error($"[ECONOMY] Payout item id {item.ItemID.ToString(CultureInfo.InvariantCulture)} is listed twice; the first one is used.");
        }
        _payoutSpecContextCache = [];
        foreach (var spec in Settings.AllPayoutSpecs)
            if (!_payoutSpecContextCache.TryAdd(spec.PayoutContext, spec)) Log.Error($"[ECONOMY] Payout \"{spec.PayoutContext}\" is specified twice; the first one is used.");
    }
}
