/*
 * Works out each ad format's click-through ratio from the ad histories of the player model. GetCTR
 * walks a format's history twice through Count, once for ads seen and once for ads clicked, and
 * hands both totals to CtrBucket. No total is cached, so a long history makes each read slower.
 */
using Orvi.Common.Classes.ML;
using Orvi.Common.Interfaces;

namespace Orvi.Common.Data.Models;

// Click-through figures, read from the player model's ad histories; zero while there is no player model.
public sealed partial class AdvertisementData
{
    public int RewardedSeen => Count(h => h.RewardedAdCollectionContainer, ad => ad.TriggeredAt > 0);

    public int InterstitialSeen => Count(h => h.InterstitialAdCollectionContainer, ad => ad.TriggeredAt > 0);

    /// <summary>
    /// A banner counts as seen once it has loaded; the other two formats need a trigger time.
    /// </summary>
    public int BannerSeen => Count(h => h.BannerAdCollectionContainer, ad => ad.LoadSuccessAt > 0);

    public int RewardedClicked => Count(h => h.RewardedAdCollectionContainer, ad => ad.Clicked);

    public int InterstitialClicked => Count(h => h.InterstitialAdCollectionContainer, ad => ad.Clicked);

    public int BannerClicked => Count(h => h.BannerAdCollectionContainer, ad => ad.Clicked);

    public bool HasCTR(AdType type) => IsKnown(type) && Seen(type) != 0;

    /// <summary>
    /// With 3 clicks on 40 seen ads the ratio is 0.075, which gives 0.05.
    /// </summary>
    public float GetCTR(AdType type) => IsKnown(type) ? CtrBucket(Clicked(type), Seen(type)) : 0f;

    /// <summary>
    /// Values other than the first two fall through to banners, so callers check IsKnown first.
    /// </summary>
    private int Seen(AdType type) => type switch
    {
        AdType.RewardedAd => RewardedSeen,
        AdType.InterstitialAd => InterstitialSeen,
        _ => BannerSeen,
    };

    private int Clicked(AdType type) => type switch
    {
        AdType.RewardedAd => RewardedClicked,
        AdType.InterstitialAd => InterstitialClicked,
        _ => BannerClicked,
    };

    private int Count(Func<IMachineLearningManager, ICollectionContainer> container, Func<AdvertisementDetail, bool> counts)
    {
        if (_services?.History() is not { } history) return 0;
        var total = 0;
        foreach (var entry in container(history).Collection.Entries)
        {
            if (entry.GetDetail<AdvertisementDetail>() is { } ad && counts(ad)) total++;
        }
        return total;
    }
}
