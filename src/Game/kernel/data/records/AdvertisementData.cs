/*
 * Keeps one set of last-impression values for each of three ad formats and stores them after a
 * change. The per-format accessors check the type with IsKnown, then reach the right field through
 * Pick, which returns a reference that serves both reading and writing. Setters write under the
 * gate, log, and call Save, which passes the storing to the main thread. The record must be wired
 * before a setter is called, since Save throws without services. Setters ignore an unknown format,
 * and getters answer it with a fixed fallback.
 */
namespace Orvi.Common.Data.Models;

/// <summary>
/// The ad module's statistics per format: priority, network, price bucket and load outcome of the last impression,
/// and the impressions counted. The setters are called from the ad provider's callbacks, which may run on another
/// thread: they change the field at once under the record's gate and hand the save to the main thread.
/// </summary>
public sealed partial class AdvertisementData : IWiredRecord, IThreadSharedRecord
{
    public const string storageKey = "advertisement_data";

    public int rewardedPriority;
    public int interstitialPriority;
    public int bannerPriority;
    public string lastRewardedNetwork = "";
    public string lastInterstitialNetwork = "";
    public string lastBannerNetwork = "";
    /// <summary>
    /// Prices are the coarse steps made by PriceBucket, not money amounts. NoPrice (-1) marks none,
    /// while 0 is a real bucket.
    /// </summary>
    public int lastRewardedPrice;
    public int lastInterstitialPrice;
    public int lastBannerPrice;
    public int rewardedImpressionCount;
    public int interstitialImpressionCount;
    public int bannerImpressionCount;
    public bool lastRewardedRequestStatus;
    public bool lastInterstitialRequestStatus;
    public bool lastBannerRequestStatus;

    private readonly Lock _gate = new();
    private DataServices? _services;

    public AdvertisementData(int rewardedPriority, int interstitialPriority, int bannerPriority)
    {
        this.rewardedPriority = rewardedPriority;
        this.interstitialPriority = interstitialPriority;
        this.bannerPriority = bannerPriority;
        // Prices need NoPrice here because the field default of 0 would read as a known price.
        lastRewardedPrice = lastInterstitialPrice = lastBannerPrice = NoPrice;
        lastRewardedRequestStatus = lastInterstitialRequestStatus = lastBannerRequestStatus = true;
    }

    /// <summary>
    /// Sets nothing itself, so prices stay 0 and request statuses false unless values are filled in
    /// afterwards.
    /// </summary>
    private AdvertisementData()
    {
    }

    public enum AdType
    {
        RewardedAd = 0,
        InterstitialAd = 1,
        BannerAd = 2,
    }

    Lock IThreadSharedRecord.Gate => _gate;

    void IWiredRecord.Wire(DataServices services) => this._services = services;

    /// <summary>
    /// The -1 priorities keep HasPriority false for each format until SetPriority stores a positive
    /// value.
    /// </summary>
    public static void StoreDefaultData(IPreferenceStore store) =>
        store.SetString(storageKey, RecordJson.ToJson(new AdvertisementData(-1, -1, -1)));

    /// <summary>
    /// Keeps the price as a bucket: a rewarded price of 0.0123 is 2.46 steps, rounds to 2 and is
    /// stored as 10. An exact zero stores NoPrice and so wipes the previous price.
    /// </summary>
    public void SetLastApproxPrice(AdType type, double price)
    {
        if (!IsKnown(type)) return;
        var bucket = PriceBucket(type, price);
        lock (_gate) Price(type) = bucket;
        Log.Info(Line($"[AD_DATA] Approx Price SET:{type}:{bucket}"));
        Save();
    }

    public int GetLastApproxPrice(AdType type)
    {
        if (!IsKnown(type)) return 0;
        var bucket = Price(type);
        Log.Info(Line($"[AD_DATA] Approx Price GET:{type}:{bucket}"));
        return bucket;
    }

    /// <summary>
    /// True for bucket 0 as well: a rewarded price of 0.001 rounds to 0 steps, which still counts
    /// as a price.
    /// </summary>
    public bool HasLastApproxPrice(AdType type) => IsKnown(type) && Price(type) != NoPrice;

    public void SetLastNetwork(AdType type, string networkName)
    {
        if (!IsKnown(type)) return;
        lock (_gate) Network(type) = networkName;
        Log.Info("[AD_DATA] Network name SET:" + type + ":" + networkName);
        Save();
    }

    public string GetLastNetwork(AdType type)
    {
        if (!IsKnown(type)) return "";
        var name = Network(type);
        Log.Info("[AD_DATA] Network Name GET:" + type + ":" + name);
        return name;
    }

    public bool HasLastNetwork(AdType type) => IsKnown(type) && !string.IsNullOrEmpty(Network(type));

    public void SetLastAdRequestStatus(AdType type, bool status)
    {
        if (!IsKnown(type)) return;
        lock (_gate) RequestStatus(type) = status;
        Log.Info(Line($"[AD_DATA] Last Request Status SET:{type}:{status}"));
        Save();
    }

    public bool GetLastAdRequestStatus(AdType type)
    {
        // An unknown format is reported as true, the same value a default record starts with.
        if (!IsKnown(type)) return true;
        var status = RequestStatus(type);
        Log.Info(Line($"[AD_DATA] Last Request Status GET:{type}:{status}"));
        return status;
    }

    public void SetAdImpressionCount(AdType type, int count)
    {
        if (!IsKnown(type)) return;
        lock (_gate) ImpressionCount(type) = count;
        Log.Info(Line($"[AD_DATA] Impression Count SET:{type}:{count}"));
        Save();
    }

    public int GetAdImpressionCount(AdType type)
    {
        if (!IsKnown(type)) return 0;
        var count = ImpressionCount(type);
        Log.Info(Line($"[AD_DATA] Impression Count GET:{type}:{count}"));
        return count;
    }

    /// <summary>
    /// SetAdImpressionCount takes the gate a second time, which works because a Lock can be
    /// re-entered by the thread that holds it. For an unknown format the setter returns early and
    /// nothing is counted.
    /// </summary>
    public void IncrementAdImpressionCount(AdType type)
    {
        // Under the gate so that two callbacks counting at once both count.
        lock (_gate) SetAdImpressionCount(type, GetAdImpressionCount(type) + 1);
    }

    /// <summary>
    /// A null priority leaves the stored one as it was and saves nothing.
    /// </summary>
    public void SetPriority(AdType type, int? priority)
    {
        if (!IsKnown(type)) return;
        if (priority is not { } value)
        {
            Log.Info("[AD_DATA] Start Prio SET:" + type + ": has no value");
            return;
        }
        lock (_gate) Priority(type) = value;
        Log.Info(Line($"[AD_DATA] Start Prio SET:{type}:{value}"));
        Save();
    }

    public int GetPriorty(AdType type)
    {
        if (!IsKnown(type)) return -1;
        var value = Priority(type);
        Log.Info(Line($"[AD_DATA] Start Prio GET:{type}:{value}"));
        return value;
    }

    /// <summary>
    /// Both -1 and 0 count as having no priority.
    /// </summary>
    public bool HasPriority(AdType type) => IsKnown(type) && Priority(type) > 0;

    /// <summary>Forgets the last price of every format; a new session starts without one. The caller saves.</summary>
    internal void ClearLastPrices()
    {
        lock (_gate) lastRewardedPrice = lastInterstitialPrice = lastBannerPrice = NoPrice;
    }

    /// <summary>
    /// Runs after the field has changed, so on an unwired record the exception leaves the new value
    /// in memory but not stored.
    /// </summary>
    private void Save()
    {
        var wired = _services ?? throw new InvalidOperationException("This advertisement record was not loaded by the data module, so it cannot save itself.");
        wired.RunFromMainThread(() =>
        {
            // The holder is looked up inside the callback, so what gets saved is the record it has
            // at that moment. With no holder or no data the save is skipped.
            var holder = wired.AdData();
            if (holder?.Data == null) return;
            holder.SaveData();
            holder.RequestData();
        });
    }

    /// <summary>
    /// An enum variable can hold any number, so this check keeps a value such as 3 from reaching
    /// Pick, which throws for it.
    /// </summary>
    private static bool IsKnown(AdType type) => type is AdType.RewardedAd or AdType.InterstitialAd or AdType.BannerAd;

    /// <summary>
    /// Uses the invariant culture so that numbers in the log look the same under every device
    /// language.
    /// </summary>
    private static string Line(FormattableString text) => FormattableString.Invariant(text);

    private ref int Priority(AdType type) => ref Pick(type, ref rewardedPriority, ref interstitialPriority, ref bannerPriority);

    private ref string Network(AdType type) => ref Pick(type, ref lastRewardedNetwork, ref lastInterstitialNetwork, ref lastBannerNetwork);

    private ref int Price(AdType type) => ref Pick(type, ref lastRewardedPrice, ref lastInterstitialPrice, ref lastBannerPrice);

    private ref int ImpressionCount(AdType type) => ref Pick(type, ref rewardedImpressionCount, ref interstitialImpressionCount, ref bannerImpressionCount);

    private ref bool RequestStatus(AdType type) => ref Pick(type, ref lastRewardedRequestStatus, ref lastInterstitialRequestStatus, ref lastBannerRequestStatus);

    /// <summary>
    /// Returns a reference to the caller's field, not a copy, so an assignment such as Price(type)
    /// = bucket changes the record itself. A plain var local still takes a copy, which is why a
    /// getter logs and returns the same value even if the field changes in between.
    /// </summary>
    private static ref TField Pick<TField>(AdType type, ref TField rewarded, ref TField interstitial, ref TField banner)
    {
        switch (type)
        {
            case AdType.RewardedAd: return ref rewarded;
            case AdType.InterstitialAd: return ref interstitial;
            case AdType.BannerAd: return ref banner;
            default: throw new ArgumentOutOfRangeException(nameof(type), type, "not an ad format");
        }
    }
}
