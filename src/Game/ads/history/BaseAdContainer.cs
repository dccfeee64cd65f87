namespace Orvi.Common.Classes.ML;

/// <summary>
/// The lifecycle steps of one kind of ad. Every step acts on the open entry, then writes that entry's details and the
/// container record; a request after the open entry has been used opens a new entry.
/// </summary>
public abstract class BaseAdContainer : BaseCollectionContainer
{
    /// <summary>The kind of ad a new entry of this container records.</summary>
    protected abstract AdType EntryAdType { get; }

    public override CollectionEntry CreateEntry()
    {
        var entry = NewEntry();
        entry.AddDetail(new TimeDetail());
        entry.AddDetail(new AdvertisementDetail { AdType = EntryAdType });
        return entry;
    }

    /// <summary>
    /// The open entry becomes <see cref="AdState.Requested"/>. A used entry is closed first and a new one opened; a
    /// full-screen ad still running then is marked churned.
    /// </summary>
    public void AdRequested(string adUnitID)
    {
        var entry = OpenEntry();
        var ad = Detail<AdvertisementDetail>(entry);
        if (ad.AdState != AdState.NotStarted)
        {
            var time = Detail<TimeDetail>(entry);
            if (time.IsRunning())
            {
                time.Stop();
                if (ad.AdType != AdType.Banner) ad.Churned = true;
                entry.SaveDetails();
            }
            entry = AppendFreshEntry();
            ad = Detail<AdvertisementDetail>(entry);
        }
        Detail<TimeDetail>(entry).Start();
        ad.AdUnitID = adUnitID;
        ad.RequestedAt = ServerNow;
        ad.AdState = AdState.Requested;
        Save(entry);
    }

    public void AdLoaded()
    {
        var (entry, ad) = Open();
        ad.LoadSuccessAt = ServerNow;
        ad.AdState = AdState.LoadingSuccessful;
        StartIfNotStarted(entry);
        Save(entry);
    }

    /// <summary>A failure before or at the request is a failed load; after it, a failure to show.</summary>
    public virtual void AdFailed()
    {
        var (entry, ad) = Open();
        if (ad.AdState is AdState.NotStarted or AdState.Requested)
        {
            ad.LoadFailAt = ServerNow;
            ad.AdState = AdState.LoadingFailed;
        }
        else
        {
            ad.DismissedAt = ServerNow;
            ad.AdState = AdState.FailedToWatched;
        }
        StartAndStop(entry);
        Save(entry);
    }

    public void AdTriggered(string context)
    {
        var (entry, ad) = Open();
        ad.Context = context;
        ad.TriggeredAt = ServerNow;
        ad.AdState = AdState.Triggered;
        StartIfNotStarted(entry);
        Save(entry);
    }

    /// <summary>Records the impression at once; its records are written on the main-thread queue's next pass.</summary>
    public virtual void AdImpression(string adNetwork, string placementId, double revenue, int priority)
    {
        var entry = RecordImpression(adNetwork, placementId, revenue, priority);
        StartIfNotStarted(entry);
        Services.RunFromMainThread(() => Save(entry));
    }

    public void AdClicked()
    {
        var (entry, ad) = Open();
        ad.Clicked = true;
        Save(entry);
    }

    protected long ServerNow => Services.ServerTime();

    /// <summary>The open entry with its ad detail.</summary>
    protected (CollectionEntry entry, AdvertisementDetail ad) Open()
    {
        var entry = OpenEntry();
        return (entry, Detail<AdvertisementDetail>(entry));
    }

    protected CollectionEntry RecordImpression(string adNetwork, string placementId, double revenue, int priority)
    {
        var (entry, ad) = Open();
        ad.ImpressionAt = ServerNow;
        ad.AdState = AdState.Impression;
        ad.NetworkName = adNetwork;
        ad.PlacementID = placementId;
        ad.Price = (float)revenue;
        ad.Priority = priority;
        return entry;
    }

    protected static void StartIfNotStarted(CollectionEntry entry)
    {
        var time = Detail<TimeDetail>(entry);
        if (!time.IsStarted()) time.Start();
    }

    /// <summary>Ends the entry's time, starting it first if it never started.</summary>
    protected static void StartAndStop(CollectionEntry entry)
    {
        StartIfNotStarted(entry);
        Detail<TimeDetail>(entry).Stop();
    }
}
