using Orvi.Common.Classes.GameEconomics;

namespace Orvi.Modules.GameEconomics;

// The stored records; their field names are the JSON keys.
public sealed partial class GameEconomicsManager
{
    /// <summary>"shop_offer_transactions": every completed purchase, in completion order.</summary>
    public sealed class TransactionsRecord
    {
        public List<ShopOfferTransaction> completedTransactions = [];
    }

    /// <summary>When one offer unlocked, in server Unix milliseconds.</summary>
    public sealed class OfferUnlockEntry
    {
        public int offerID;
        public long unlockedAt;

        public OfferUnlockEntry(int offerID, long unlockedAt)
        {
            this.offerID = offerID;
            this.unlockedAt = unlockedAt;
        }

        private OfferUnlockEntry()
        {
        }
    }

    /// <summary>"shop_offer_unlocks": the offers that have unlocked, for good.</summary>
    public sealed class OfferUnlockRecord
    {
        public List<OfferUnlockEntry> allRecords = [];
    }

    /// <summary>The draw history of one payout pool: the fixed-odds deck left, the items and value drawn, the next item's number.</summary>
    public sealed class DrawEntry
    {
        public string payoutContext = "";
        public List<string> deck = [];
        public int totalDrawCount;
        public int totalDrawValue;
        public int nthDraw = 1;

        public DrawEntry(string payoutContext) => this.payoutContext = payoutContext;

        private DrawEntry()
        {
        }

        /// <summary>The value per item drawn so far, truncated; 0 before the first.</summary>
        public int GetAverageValue() => totalDrawCount == 0 ? 0 : totalDrawValue / totalDrawCount;
    }

    /// <summary>"payout_draw_records": one entry per pool.</summary>
    public sealed class DrawRecords
    {
        public List<DrawEntry> allDrawEnteries = [];

        private Dictionary<string, DrawEntry>? _entryByContext;

        public DrawEntry? GetEntry(string payoutContext)
        {
            _entryByContext ??= BuildLookup();
            return _entryByContext.GetValueOrDefault(payoutContext);
        }

        public void Add(DrawEntry entry)
        {
            allDrawEnteries.Add(entry);
            _entryByContext = null;
        }

        // The first entry of a context is the one used, as the first specification of a context is.
        private Dictionary<string, DrawEntry> BuildLookup()
        {
            var lookup = new Dictionary<string, DrawEntry>(StringComparer.Ordinal);
            foreach (var entry in allDrawEnteries)
                if (entry?.payoutContext != null) lookup.TryAdd(entry.payoutContext, entry);
            return lookup;
        }
    }

    /// <summary>How far one payout item's expected value lies from a targeted draw's target; <c>payoutContext</c> holds the item's name.</summary>
    public sealed class PayoutValueDistanceEntry
    {
        public long distance;
        public string payoutContext = "";

        public PayoutValueDistanceEntry(long distance, string payoutContext)
        {
            this.distance = distance;
            this.payoutContext = payoutContext;
        }
    }
}
