/*
 * Pins the text that the saved records write as their first-run state, and what a record holds
 * after it has been read back from text. The theory runs each record's StoreDefaultData against
 * the fixture's store and compares the raw string under the record's key. The two facts go the
 * other way, through a GameData holder that turns stored text into an object. xUnit builds a new
 * instance for each case, so no case sees what another one stored.
 */
using Orvi.Common.Data;
using Orvi.Common.Data.Models;

namespace Game.Tests.Kernel.Data;

public sealed class RecordDefaultsTests : IDisposable
{
    private readonly DataFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// The expected strings are compared character by character, so a renamed field, a changed
    /// field order or a number written as 5 instead of 5.0 fails here, even where the JSON would
    /// mean the same.
    /// </summary>
    public static TheoryData<string, Action<IPreferenceStore>, string> Defaults => new()
    {
        { PublicAccountData.storageKey, PublicAccountData.StoreDefaultData, """{"playerName":"default player","countryCode":"UK","collectData":true}""" },
        { PrivateAccountData.storageKey, PrivateAccountData.StoreDefaultData, """{"email":""}""" },
        { InventoryData.storageKey, InventoryData.StoreDefaultData, """{"inventory":[]}""" },
        { CurrencyData.storageKey, CurrencyData.StoreDefaultData, """{"currencies":[{"currencyID":1,"amount":0}]}""" },
        {
            TrackingData.storageKey, TrackingData.StoreDefaultData,
            """{"_sessionCountAllTime":0,"_interstitialCountForCurrentDay":0,"_interstitialCountForCurrentSession":0,"_sessionStartTime":-1,"_sessionEndTime":-1,"_lastFocusGainedTime":-1,"_lastFocusLostTime":-1,"_sessionLength":0,"_sessionID":0,"_lastActiveDay":0,"_lastInterstitialImpressionTime":0,"_visible":false,"_iapRevenue":0.0}"""
        },
        { PlayerData.storageKey, PlayerData.StoreDefaultData, """{"bestScore":0,"currentLevel":1,"mmr":5.0,"isSoundOn":true,"isVibrationOn":true}""" },
        {
            AdvertisementData.storageKey, AdvertisementData.StoreDefaultData,
            """{"rewardedPriority":-1,"interstitialPriority":-1,"bannerPriority":-1,"lastRewardedNetwork":"","lastInterstitialNetwork":"","lastBannerNetwork":"","lastRewardedPrice":-1,"lastInterstitialPrice":-1,"lastBannerPrice":-1,"rewardedImpressionCount":0,"interstitialImpressionCount":0,"bannerImpressionCount":0,"lastRewardedRequestStatus":true,"lastInterstitialRequestStatus":true,"lastBannerRequestStatus":true}"""
        },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void Each_default_is_written_under_its_key_with_its_fields_in_order(string key, Action<IPreferenceStore> storeDefault, string expected)
    {
        storeDefault(_fx.Store);
        Assert.Equal(expected, _fx.Store.GetString(key));
    }

    [Fact]
    public void Fields_a_stored_text_lacks_take_default_constructed_values_not_the_written_defaults()
    {
        _fx.Store.SetString(AdvertisementData.storageKey, """{"lastBannerPrice":1225}""");
        _fx.Store.SetString(TrackingData.storageKey, """{"_sessionCountAllTime":3}""");

        var ad = _fx.Load<AdvertisementData>(AdvertisementData.storageKey).Data!;
        var tracking = _fx.Load<TrackingData>(TrackingData.storageKey).Data!;

        // The written defaults have -1 and true for the rewarded price and request status, but
        // fields missing from the text come out as 0 and false. The tracking times still read -1
        // because a newly constructed TrackingData already holds that value.
        Assert.Equal((1225, 0, false, ""), (ad.lastBannerPrice, ad.lastRewardedPrice, ad.lastRewardedRequestStatus, ad.lastRewardedNetwork));
        Assert.Equal((3, -1L, -1L), (tracking._sessionCountAllTime, tracking._sessionStartTime, tracking._lastFocusLostTime));
    }

    [Fact]
    public void A_record_reads_back_what_it_wrote()
    {
        var holder = new GameData<TrackingData>(TrackingData.storageKey, _fx.Services) { Data = new TrackingData() };
        // Both values expose lost precision. The sum is 0.30000000000000004 as a double, and the
        // session id is an odd number above 2^53, which would change if it passed through a
        // double.
        holder.Data!._iapRevenue = 0.1 + 0.2;
        holder.Data._sessionID = 17_000_000_000_000_123;
        holder.SaveData();

        var back = _fx.Load<TrackingData>(TrackingData.storageKey).Data!;

        Assert.Equal(RecordJson.ToJson(holder.Data), RecordJson.ToJson(back));
        Assert.Equal(0.1 + 0.2, back.IAPRevenue);
    }
}
