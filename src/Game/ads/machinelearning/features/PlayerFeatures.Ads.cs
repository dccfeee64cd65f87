using System.Globalization;
using Orvi.Common.Classes.GameEvents;

namespace Orvi.Common.Classes.ML;

// Shown and exited ads, the churn probabilities and the revenue. A shown ad was triggered; an exited ad was shown
// and never dismissed: the player left while it was on screen.
public sealed partial class PlayerFeatures
{
    public const string RevenueChangedEvent = "Total_Revenue_Changed";
    public const string RevenueParameter = "RevenueUpTo";

    // The player came back when a session was active in the ten minutes from two seconds after the trigger.
    private const long ComeBackDelay = 2_000;
    private const int ComeBackWindow = 600_000;

    public int InterstitialCountUpto => CountShown(InterstitialEntries);

    public int RewardedCountUpto => CountShown(RewardedEntries);

    public float BannerRevenueUpto => RevenueUpto(history.BannerAdCollectionContainer.Collection.Entries);

    public float InterstitialRevenueUpto => RevenueUpto(InterstitialEntries);

    public float RewardedRevenueUpto => RevenueUpto(RewardedEntries);

    /// <summary>The in-app purchase revenue of the tracking record.</summary>
    public float IAPRevenueUpto => (float)services.IapRevenue();

    /// <summary>Ad and purchase revenue together; every read also sends the tracking event "Total_Revenue_Changed".</summary>
    public float TotalRevenueUpto
    {
        get
        {
            var sum = TotalRevenueWithoutReport;
            services.NewTrackingEvent(RevenueChangedEvent, [new IntegrationEvents.CustomEventParameter(RevenueParameter, sum.ToString("G7", CultureInfo.InvariantCulture))]);
            return sum;
        }
    }

    /// <summary>The same sum as <see cref="TotalRevenueUpto"/>, without the tracking event: for showing it.</summary>
    public float TotalRevenueWithoutReport
    {
        get
        {
            var sum = BannerRevenueUpto;
            sum += InterstitialRevenueUpto;
            sum += RewardedRevenueUpto;
            sum += IAPRevenueUpto;
            return sum;
        }
    }

    /// <summary>A feature's value as <see cref="GetFeatureValue"/> gives it, but reading the revenue sends no event.</summary>
    public float GetFeatureValueForDisplay(HardcodedFeatureKeys featureKey) =>
        featureKey == HardcodedFeatureKeys.TotalRevenueUpto ? TotalRevenueWithoutReport : GetFeatureValue(featureKey);

    public List<CollectionEntry> InterstitialAdsUserExittedOn => Exited(InterstitialEntries);

    public List<CollectionEntry> RewardedAdsUserExittedOn => Exited(RewardedEntries);

    public float ProbabilityOfInterstitialAdChurn => Ratio(InterstitialAdsUserExittedOn.Count, InterstitialCountUpto);

    public float ProbabilityOfRewardedAdChurn => Ratio(RewardedAdsUserExittedOn.Count, RewardedCountUpto);

    public float ProbabilityOfAdChurn =>
        Ratio(InterstitialAdsUserExittedOn.Count + RewardedAdsUserExittedOn.Count, InterstitialCountUpto + RewardedCountUpto);

    public float ProbabilityOfNotComingBackAfterInterstitialAdChurn => NoReturn(InterstitialAdsUserExittedOn);

    public float ProbabilityOfNotComingBackAfterRewardedAdChurn => NoReturn(RewardedAdsUserExittedOn);

    public float ProbabilityOfNotComingBackAfterAdChurn => NoReturn([.. InterstitialAdsUserExittedOn, .. RewardedAdsUserExittedOn]);

    /// <summary>The sum of the prices of the entries.</summary>
    public static float RevenueUpto(List<CollectionEntry> entries)
    {
        var sum = 0f;
        foreach (var entry in entries) sum += entry.Advertisement?.Price ?? 0f;
        return sum;
    }

    private List<CollectionEntry> InterstitialEntries => history.InterstitialAdCollectionContainer.Collection.Entries;

    private List<CollectionEntry> RewardedEntries => history.RewardedAdCollectionContainer.Collection.Entries;

    private static bool IsShown(AdvertisementDetail? ad) => ad != null && ad.TriggeredAt > 0;

    private static int CountShown(List<CollectionEntry> entries)
    {
        var count = 0;
        foreach (var entry in entries)
        {
            if (IsShown(entry.Advertisement)) count++;
        }
        return count;
    }

    private static List<CollectionEntry> Exited(List<CollectionEntry> entries)
    {
        var exited = new List<CollectionEntry>();
        foreach (var entry in entries)
        {
            var ad = entry.Advertisement;
            if (IsShown(ad) && ad!.DismissedAt <= 0) exited.Add(entry);
        }
        return exited;
    }

    private static float Ratio(int part, int whole) => whole == 0 ? 0f : (float)part / whole;

    // 0 without an exited ad; otherwise the share of exited ads after which the player did not come back.
    private float NoReturn(List<CollectionEntry> exited)
    {
        if (exited.Count == 0) return 0f;
        var sessions = new SessionActivity(SessionEntries);
        var cameBack = 0;
        foreach (var entry in exited)
        {
            if (sessions.AnyActiveIn(entry.Advertisement!.TriggeredAt + ComeBackDelay, ComeBackWindow)) cameBack++;
        }
        return 1f - (float)cameBack / exited.Count;
    }
}
