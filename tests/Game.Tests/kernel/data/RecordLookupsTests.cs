/*
 * Checks the answers that a loaded record works out from data it does not store itself. The
 * constructor points the fixture's services at a history and a catalogue owned by the test, the
 * test fills them, and Loaded creates the record on top of those services. The record's methods
 * are then compared with counts and ids that follow from what was put in.
 */
using Game.Tests.Kit;
using Orvi.Common.Classes.ML;
using Orvi.Common.ContentItems;
using Orvi.Common.Data;
using Orvi.Common.Data.Models;
using Orvi.Common.Interfaces;
using Orvi.Modules.ML;
using static Orvi.Common.Data.Models.AdvertisementData;
using AdType = Orvi.Common.Data.Models.AdvertisementData.AdType;

namespace Game.Tests.Kernel.Data;

/// <summary>The records' reads of the other modules: ad histories for click-through, the catalogue for categories.</summary>
public sealed class RecordLookupsTests : IDisposable
{
    private readonly DataFixture _fx;
    private readonly MachineLearningManager _history = new();
    private readonly FakeCatalogue _catalogue = new();
    private readonly DataServices _services;

    public RecordLookupsTests()
    {
        _fx = new DataFixture();
        // The with expression keeps the fixture's other services, such as its store, and replaces
        // two lookups. Each delegate returns the same instance on every call, so entries added by
        // a test are what the record finds.
        _services = _fx.Services with { History = () => _history, Catalogue = () => _catalogue };
    }

    public void Dispose()
    {
        _fx.Dispose();
    }

    /// <summary>
    /// The defaults are written first so that RequestData has a text to read under the key. The
    /// holder is built by hand because it has to receive _services, with the replaced lookups.
    /// </summary>
    private T Loaded<T>(string key, Action<IPreferenceStore> storeDefault)
        where T : class
    {
        storeDefault(_fx.Store);
        var holder = new GameData<T>(key, _services);
        holder.RequestData();
        return holder.Data!;
    }

    /// <summary>
    /// An entry left at -1 for both times stands for an ad that was not seen. Rewarded ads are
    /// marked as seen through triggeredAt and banners through loadSuccessAt, so pass the one that
    /// fits the container.
    /// </summary>
    private static void Add(ICollectionContainer container, int count, long triggeredAt = -1, long loadSuccessAt = -1, bool clicked = false)
    {
        for (var i = 0; i < count; i++)
        {
            var entry = new CollectionEntry();
            entry.AddDetail(new AdvertisementDetail { TriggeredAt = triggeredAt, LoadSuccessAt = loadSuccessAt, Clicked = clicked });
            container.Collection.Entries.Add(entry);
        }
    }

    [Fact]
    public void Click_through_counts_seen_and_clicked_ads_in_the_player_model_histories()
    {
        Add(_history.RewardedAdCollectionContainer, 97, triggeredAt: 10);
        Add(_history.RewardedAdCollectionContainer, 3, triggeredAt: 10, clicked: true);
        Add(_history.RewardedAdCollectionContainer, 4); // never shown
        Add(_history.BannerAdCollectionContainer, 1, loadSuccessAt: 10);
        Add(_history.BannerAdCollectionContainer, 1, loadSuccessAt: 10, clicked: true);
        var ad = Loaded<AdvertisementData>(AdvertisementData.storageKey, AdvertisementData.StoreDefaultData);

        // Of the 104 rewarded entries, the 97 and the 3 have a trigger time, which gives 100 seen.
        // The 4 without one are left out.
        Assert.Equal((100, 3), (ad.RewardedSeen, ad.RewardedClicked));
        Assert.Equal(0.02f, ad.GetCTR(AdType.RewardedAd));
        Assert.Equal(0.5f, ad.GetCTR(AdType.BannerAd));
        // The interstitial history is empty, so there is nothing to divide by. HasCTR tells this
        // case apart from a real rate of zero, and GetCTR answers 0 instead of NaN.
        Assert.False(ad.HasCTR(AdType.InterstitialAd));
        Assert.Equal(0f, ad.GetCTR(AdType.InterstitialAd));
        Assert.True(ad.HasCTR(AdType.RewardedAd));
    }

    private static OrviContentItem Good(int id, int category)
    {
        var item = ContentItemUtility.CreateContentItem(id, "Good");
        ContentItemUtility.AddDetail<ShopCategoryDetail>(item).CategoryId = category;
        return item;
    }

    [Fact]
    public void Category_items_follow_the_catalogue_and_skip_items_without_a_category_or_an_entry()
    {
        _catalogue.Items[1] = Good(1, category: 3);
        _catalogue.Items[2] = ContentItemUtility.CreateContentItem(2, "Plain");
        _catalogue.Items[3] = Good(3, category: 4);
        _catalogue.Items[5] = Good(5, category: 3);
        var inventory = Loaded<InventoryData>(InventoryData.storageKey, InventoryData.StoreDefaultData);
        // The inventory holds five ids, of which 2 has a catalogue item without a category and 4
        // has no catalogue item. Both must be passed over without an exception, which leaves 1 and
        // 5 for category 3.
        foreach (var id in new[] { 1, 2, 3, 4, 5 }) inventory.AddItem(id, 1);

        Assert.Equal([1, 5], inventory.GetCategoryItems("3").Select(e => e.itemID));
        Assert.Equal([3], inventory.GetCategoryItems("4").Select(e => e.itemID));
        // The category is matched as text: "03" finds nothing, although it would parse to the same
        // number as "3".
        Assert.Empty(inventory.GetCategoryItems("03"));
    }
}
