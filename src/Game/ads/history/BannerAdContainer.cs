namespace Orvi.Common.Classes.ML;

/// <summary>
/// Banners: an entry ends at its impression or its failure, and with auto-refresh on (as every new entry has it) the
/// next banner entry opens at once, already requested with the same ad unit. A banner is never marked churned.
/// </summary>
public sealed class BannerAdContainer : BaseAdContainer
{
    public override string ContainerKey => "banner-ad-container";

    protected override AdType EntryAdType => AdType.Banner;

    /// <summary>A request that also says whether the entry opens the next one when it ends (kept with its next save).</summary>
    public void AdRequested(string adUnitID, bool autoRefresh)
    {
        AdRequested(adUnitID);
        Log.Info($"[ML] AdRequested, autoRefresh: {autoRefresh}");
        Detail<AdvertisementDetail>(OpenEntry()).AutoRefresh = autoRefresh;
    }

    /// <summary>A banner failure is always a failed load, whatever the state.</summary>
    public override void AdFailed()
    {
        var (entry, ad) = Open();
        ad.LoadFailAt = ServerNow;
        ad.AdState = AdState.LoadingFailed;
        EndBanner(entry, nameof(AdFailed));
    }

    /// <summary>Ends the banner entry and saves at once.</summary>
    public override void AdImpression(string adNetwork, string placementId, double revenue, int priority) =>
        EndBanner(RecordImpression(adNetwork, placementId, revenue, priority), nameof(AdImpression));

    private void EndBanner(CollectionEntry ended, string step)
    {
        StartAndStop(ended);
        ended.SaveDetails();
        var endedAd = Detail<AdvertisementDetail>(ended);
        if (endedAd.AutoRefresh)
        {
            Log.Info($"[ML] {step}, autoRefresh: true, Starting new banner entry.");
            var next = AppendFreshEntry();
            var ad = Detail<AdvertisementDetail>(next);
            ad.AdState = AdState.Requested;
            ad.AdUnitID = endedAd.AdUnitID;
            ad.AdType = AdType.Banner;
            ad.Churned = false;
            ad.Clicked = false;
            ad.Context = "";
            ad.RequestedAt = ServerNow;
            Detail<TimeDetail>(next).Start();
            next.SaveDetails();
        }
        else
        {
            Log.Info($"[ML] {step}, autoRefresh: false");
        }
        Save();
    }
}
