/*
 * Follows the data module through a running GameWorld, where frames drive both initialisation and
 * the queue that carries saves from other threads. The tests compare the live records held by the
 * manager with the text in the world's preferences, which shows when a change was really saved and
 * not just made in memory. The last one puts in a scripted ad manager and raises its events by
 * hand.
 */
using Game.Tests.Kit;
using Orvi.Common.Data;
using Orvi.Common.Data.Models;
using static Orvi.Common.Data.Models.AdvertisementData;

namespace Game.Tests.Kernel.Data;

/// <summary>The data module inside the real base scene: the world's store, the game manager's queue, the ad module's callbacks.</summary>
public sealed class DataModuleInGameTests : StaticsTest
{
    /// <summary>
    /// Parses the saved text anew at each call, so it can serve as a condition that is polled frame
    /// after frame.
    /// </summary>
    private static AdvertisementData StoredAd(GameWorld game) =>
        RecordJson.FromJson<AdvertisementData>(game.World.Prefs.GetString(AdvertisementData.storageKey));

    [Fact]
    public void The_records_are_in_the_store_once_the_first_frame_has_initialised_the_modules()
    {
        using var game = new GameWorld(GameWorld.ManualRoot);
        game.Frames(1);

        var data = game.Manager.dataManager;
        Assert.True(data.IsInitRequested());
        // Records are usable while completion is still pending, so the two states must not be
        // taken for one another.
        Assert.False(data.IsInitCompleted());
        Assert.Equal("default player", data.GetPublicAccount().Data!.playerName);
        Assert.All(
            [PublicAccountData.storageKey, PrivateAccountData.storageKey, InventoryData.storageKey, CurrencyData.storageKey, TrackingData.storageKey, PlayerData.storageKey, AdvertisementData.storageKey],
            key => Assert.True(game.World.Prefs.HasKey(key), key));
    }

    [Fact]
    public void An_ad_callback_on_another_thread_before_the_framework_starts_is_saved_on_a_later_frame()
    {
        using var game = new GameWorld(GameWorld.ManualRoot);
        game.Frames(1);
        var ad = game.Manager.dataManager.GetAdData().Data!;

        var callback = new Thread(() => ad.SetLastNetwork(AdType.BannerAd, "Quarrow"));
        callback.Start();
        // The callback has ended, so its change is in memory; the empty stored value next shows
        // that the save itself is still waiting.
        callback.Join();
        Assert.Equal("", StoredAd(game).lastBannerNetwork);

        game.RunUntil("the advertisement record was saved", () => StoredAd(game).lastBannerNetwork == "Quarrow", maxFrames: 5);
        // The save went through although the framework had not started, so the queue must be
        // worked off before that point.
        Assert.False(game.Manager.Started);
    }

    [Fact]
    public void Once_completed_the_module_counts_dismissed_interstitials_and_saves_tracking_when_one_is_triggered()
    {
        using var game = new GameWorld();
        var ads = new ScriptedAdManager { Completed = false };
        // Replaced before any frame runs, so that the module meets the scripted manager when it
        // attaches to ad events.
        game.Manager.adManager = ads;
        game.RunUntil("the data module completed", () => game.Manager.dataManager.IsInitCompleted());
        var holder = game.Manager.dataManager.GetTracking();
        var republished = 0;
        // Subscribed after completion, so the initial load is not counted and the single call at
        // the end belongs to the trigger.
        holder.SubscribeDataLoadedListener(_ => republished++);

        ads.DismissInterstitial();
        ads.DismissInterstitial();
        Assert.Equal(2, holder.Data!.InterstitialCountForCurrentSession);
        // Dismissals count in memory only; the trigger below writes both of them at once.
        Assert.Equal(0, RecordJson.FromJson<TrackingData>(game.World.Prefs.GetString(TrackingData.storageKey)).InterstitialCountForCurrentSession);

        ads.TriggerInterstitial();
        Assert.Equal(2, RecordJson.FromJson<TrackingData>(game.World.Prefs.GetString(TrackingData.storageKey)).InterstitialCountForCurrentSession);
        Assert.Equal(1, republished);
    }
}
