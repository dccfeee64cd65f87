/*
 * Follows the ad module from the request to initialise, through completion, to its reactions to
 * game events. Most tests build an AdWorld with a scripted adapter and call Complete() at the
 * point where the module should become active, so that the behaviour before and after can be
 * compared. One test runs the authored module graph in a plain GameWorld instead, to check the
 * order of the real steps. The last tests cover the session start and the calls passed on to the
 * adapter.
 */
using Game.Tests.Kit;
using Orvi.Common;
using Orvi.Common.Interfaces;
using Orvi.Modules.AdManagement;
using static Orvi.Common.Data.Models.AdvertisementData;

namespace Game.Tests.Ads.AdManagement;

/// <summary>The ad module from initialisation to completion, and what it does once it follows the game events.</summary>
public sealed class AdManagerStartTests : StaticsTest
{
    [Fact]
    public void Initialising_makes_and_starts_one_adapter_and_completion_waits_for_the_module_step_and_comes_once()
    {
        using var ads = new AdWorld();
        int completions = 0;
        ads.Ads.InitCompleted += () => completions++;

        Assert.True(ads.Ads.IsInitRequested());
        Assert.Same(ads.Settings, ads.Adapter.InitializedWith);
        Assert.Same(ads.Settings, ads.Ads.GetSettings());
        Assert.Null(ads.Ads.AdConfiguration);
        ads.Game.Frames(3);
        // The adapter has been initialised by now, yet three frames do not complete the module,
        // because its own initialisation step is still open.
        Assert.False(ads.Ads.IsInitCompleted());

        ads.Complete();
        // Finishing the step once more after Complete() must not raise InitCompleted again; the
        // counter has to stay at 1.
        ads.Game.Step("settings/test/AdStep").Finish();
        ads.Game.Frames(3);

        Assert.Equal(1, completions);
        Assert.NotNull(ads.Ads.AdConfiguration);
        Assert.Single(ads.Settings.Adapters);
    }

    [Fact]
    public void In_the_authored_graph_the_module_completes_after_the_mediation_SDK_and_follows_the_game_level_starts()
    {
        using var game = new GameWorld();
        var ads = game.Manager.adManager;
        game.RunUntil("the ad module completed", ads.IsInitCompleted, maxFrames: 240);
        var lines = game.LogLines.ToList();

        // IndexOf gives -1 for a missing line, which the lower bound 0 catches. The upper bound is
        // one below the ad module's line, so the SDK's line must come strictly earlier: with the
        // ad module's at 14, the SDK's may be at 0 to 13. If the ad module's line is missing, the
        // upper bound is -2 and the check fails too.
        Assert.InRange(lines.IndexOf("[INITIALIZER] VaroSDK finalized initialization."), 0, lines.IndexOf("[INITIALIZER] AdManager finalized initialization.") - 1);
        game.Manager.gameEventManager.IntegrationEvents.StartLevel(3, 0);
        game.Manager.gameEventManager.IntegrationEvents.StartLevel(4, 0);
        // A single log line for each level shows that the module listens to level starts once; a
        // second subscription would double these counts and the games count.
        Assert.Equal(1, game.LogCount("Current level:3"));
        Assert.Equal(1, game.LogCount("Current level:4"));
        Assert.Equal(2, ads.GamesPlayedSinceLastInterstitial);
    }

    [Fact]
    public void Before_completion_interstitials_are_refused_with_a_reason_instead_of_failing()
    {
        using var ads = new AdWorld();
        // The adapter is ready, so the refusal can only come from the module not having completed.
        // Subscribing to Rejected already works at this stage.
        ads.Adapter.InterstitialReady = true;
        var rejected = new List<string>();
        ads.Ads.SubscribeInterstitialAdRejected((context, unit, reason) => rejected.Add($"{context} {unit} {reason}"));

        Assert.False(ads.Ads.InterstitialAdReadyToShow());
        Assert.False(ads.Ads.ShowInterstitialAd());

        Assert.Equal([$"Default {AdWorld.InterstitialUnit} adModuleNotInitialized"], rejected);
        Assert.Empty(ads.Adapter.Calls);
        Assert.Equal(1, ads.Game.LogCount("[AD MANAGEMENT] [ShowInterstitialAd] Ad module is not initialized yet"));
    }

    [Fact]
    public void Level_events_are_followed_only_from_completion()
    {
        using var ads = new AdWorld();
        ads.StartLevel("4");
        // The start sent before completion is lost and not replayed later, which is why the games
        // count is 1 and not 2 at the end.
        Assert.Equal(0, ads.Ads.LastPlayedLevel);

        ads.Complete();
        ads.StartLevel("4");
        Assert.Equal(4, ads.Ads.LastPlayedLevel);
        Assert.Equal(1, ads.Ads.GamesPlayedSinceLastInterstitial);
    }

    [Fact]
    public void A_session_start_clears_the_start_priorities_and_impression_counts_and_saves_the_record()
    {
        using var ads = new AdWorld().Complete();
        var record = ads.Game.Manager.dataManager.GetAdData().Data!;
        foreach (var type in Enum.GetValues<AdType>())
        {
            // The seeds 7 and 3 differ from the cleared values -1 and 0, so a session start that
            // left a field alone would show.
            record.SetPriority(type, 7);
            record.SetAdImpressionCount(type, 3);
        }

        ads.Dispatch(GameEventType.OnSessionStart, "2.0.1", "1", "0", "True", "1");
        ads.Game.Frames(2);

        // The record is read back from the stored JSON and not from the object in memory, so
        // clearing the values without saving them would fail the test.
        var stored = RecordJson.FromJson<Orvi.Common.Data.Models.AdvertisementData>(ads.Game.World.Prefs.GetString(storageKey));
        Assert.Equal([-1, -1, -1], new[] { stored.bannerPriority, stored.rewardedPriority, stored.interstitialPriority });
        Assert.Equal([0, 0, 0], new[] { stored.bannerImpressionCount, stored.rewardedImpressionCount, stored.interstitialImpressionCount });
    }

    [Fact]
    public void Banners_consent_and_the_banner_height_are_the_adapter_and_SDK_answers()
    {
        using var ads = new AdWorld().Complete();
        ads.Adapter.Applicability = ConsentApplicability.True;

        ads.Ads.ShowBannerAd(BannerPosition.BottomCenter, 320, 50);
        ads.Ads.HideBannerAd();

        Assert.Equal(["ShowBannerAd BottomCenter 320x50", "HideBannerAd"], ads.Adapter.Calls);
        Assert.Equal(ConsentApplicability.True, ads.Ads.IsConsentApplicable());
        Assert.Equal(50f, ads.Ads.GetBannerHeight(320f));
    }
}
