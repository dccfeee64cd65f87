/*
 * Runs the player-model module inside the base scene and checks how game and ad events change its
 * five histories. CompletedWorld builds the scene and waits for the module, a test raises events
 * through the world, and Describe turns a history into one short text to compare. The histories
 * are live objects, so a test that checks for no change takes the texts before it raises the
 * event. The Subscriptions table feeds the main test and is used again, for its ad rows, with
 * advertising switched off.
 */
using Game.Tests.Kit;
using Orvi.Common.Classes.GameEvents;
using Orvi.Common.Classes.ML;
using Orvi.Common.Initialization;
using Orvi.Common.Interfaces;
using Orvi.Modules.ML;

namespace Game.Tests.Ads.MachineLearning;

/// <summary>The module in the base scene: what each game event and ad event it follows does to the histories.</summary>
public sealed class ModuleEventsTests : StaticsTest
{
    /// <summary>
    /// Used both to raise the ad events and in DescribeAd, which adds the unit to a requested entry
    /// only when this id was recorded.
    /// </summary>
    private const string Unit = "unit-7";

    /// <summary>
    /// A row holds a name, the event to raise, the key of the history it must change and that
    /// history's text afterwards. The histories start with one fresh entry, whose id reads -1, and
    /// " | " separates entries. Passing a level that was never started therefore finishes the fresh
    /// entry and adds another: "Success level -1 | NotStarted level -1". Of the session rows only
    /// the start records its id, 42. A failed or shown banner is followed by an entry that is
    /// already Requested.
    /// </summary>
    public static TheoryData<string, Action<AdWorld>, string, string> Subscriptions => new()
    {
        { "level started", w => w.StartLevel("12"), "level", "Running level 12" },
        { "level passed", w => w.PassLevel(), "level", "Success level -1 | NotStarted level -1" },
        { "level failed", w => w.FailLevel("0.5"), "level", "Failed level -1 | NotStarted level -1" },
        { "level skipped", w => w.Dispatch(GameEventType.OnSkipLevelRewardApplied), "level", "NotStarted level -1 skipped" },
        { "level resumed", w => w.Dispatch(GameEventType.OnLevelResumed, "3", "0.5", "RewardedVideo"), "level", "NotStarted level -1 retried" },
        { "session start", w => w.Dispatch(GameEventType.OnSessionStart, Session(42)), "session", "session 42 running" },
        { "session end", w => w.Dispatch(GameEventType.OnSessionEnd, Session(42)), "session", "session -1 ended | session -1 fresh" },
        { "session pause", w => w.Dispatch(GameEventType.OnSessionPause, Session(42)), "session", "session -1 running, paused" },
        { "session continue", w => w.Dispatch(GameEventType.OnSessionContinue, Session(42)), "session", "session -1 running" },
        { "rewarded requested", w => w.Ads.CallbackRewardedAdRequested(Unit, "keywords"), "rewarded", "Requested unit-7" },
        { "rewarded loaded", w => w.Ads.CallbackRewardedAdLoaded(Unit), "rewarded", "LoadingSuccessful" },
        { "rewarded failed", w => w.Ads.CallbackRewardedAdFailed(Unit, "no fill"), "rewarded", "LoadingFailed" },
        { "rewarded triggered", w => w.Ads.CallbackRewardedAdTriggered("Shop", Unit), "rewarded", "Triggered in Shop" },
        { "rewarded impression", w => w.Ads.CallbackRewardedAdImpression("coins", "NetworkA", "p1", 0.5, Unit, 2), "rewarded", "Impression by NetworkA" },
        { "rewarded clicked", w => w.Ads.CallbackRewardedAdClicked("Shop", Unit), "rewarded", "NotStarted clicked" },
        { "rewarded dismissed", w => w.Ads.CallbackRewardedAdDismissed("Shop", Unit), "rewarded", "Dismissed" },
        { "rewarded rewarded", w => w.Ads.CallbackRewardedAdRewarded("Shop", Unit), "rewarded", "NotStarted rewarded" },
        { "rewarded expired", w => w.Ads.CallbackRewardedAdExpired(Unit), "rewarded", "Expired" },
        { "interstitial requested", w => w.Ads.CallbackInterstitialAdRequested("Default", Unit, "keywords"), "interstitial", "Requested unit-7" },
        { "interstitial loaded", w => w.Ads.CallbackInterstitialAdLoaded("Default", Unit), "interstitial", "LoadingSuccessful" },
        { "interstitial failed", w => w.Ads.CallbackInterstitialAdFailed("Default", Unit, "no fill"), "interstitial", "LoadingFailed" },
        { "interstitial triggered", w => w.Ads.CallbackInterstitialAdTriggered("Default", Unit), "interstitial", "Triggered in Default" },
        { "interstitial impression", w => w.Ads.CallbackInterstitialAdImpression("Default", "NetworkB", "p1", 0.5, Unit, 2), "interstitial", "Impression by NetworkB" },
        { "interstitial clicked", w => w.Ads.CallbackInterstitialAdClicked("Default", Unit), "interstitial", "NotStarted clicked" },
        { "interstitial dismissed", w => w.Ads.CallbackInterstitialAdDismissed("Default", Unit), "interstitial", "Dismissed" },
        { "interstitial expired", w => w.Ads.CallbackInterstitialAdExpired("Default", Unit), "interstitial", "Expired" },
        { "banner requested", w => w.Ads.CallbackBannerAdRequested(Unit, "keywords"), "banner", "Requested unit-7" },
        { "banner loaded", w => w.Ads.CallbackBannerAdLoaded(Unit), "banner", "LoadingSuccessful" },
        { "banner failed", w => w.Ads.CallbackBannerAdFailed(Unit, "no fill"), "banner", "LoadingFailed | Requested" },
        { "banner impression", w => w.Ads.CallbackBannerAdImpression("NetworkC", "p1", 0.5, Unit, 2), "banner", "Impression by NetworkC | Requested" },
        { "banner clicked", w => w.Ads.CallbackBannerAdClicked(true, Unit), "banner", "NotStarted clicked" },
    };

    [Theory]
    [MemberData(nameof(Subscriptions))]
    public void Each_followed_event_takes_its_step_on_its_own_history_only(string name, Action<AdWorld> raise, string history, string expected)
    {
        using var world = CompletedWorld();
        var module = Module(world);
        // ToDictionary builds the texts now. A lazy query would read the live histories after the
        // event and compare them with themselves.
        var untouched = Histories(module).Where(h => h.Key != history).ToDictionary(h => h.Key, h => Describe(h.Key, h.Value));

        raise(world);

        // The message carries the row's name and the actual text, because a plain True check would
        // show neither.
        Assert.True(expected == Describe(history, Histories(module)[history]), $"{name}: {Describe(history, Histories(module)[history])}");
        Assert.All(untouched, h => Assert.Equal(h.Value, Describe(h.Key, Histories(module)[h.Key])));
        // An exception in a handler is logged by the bus rather than thrown at the test, so the
        // log has to be checked too.
        Assert.Equal(0, world.Game.LogCount("a listener failed"));
    }

    [Theory]
    [InlineData(IntegrationEvents.ResumeLevelSource.RewardedVideo, true)]
    [InlineData(IntegrationEvents.ResumeLevelSource.GameCoin, false)]
    [InlineData(IntegrationEvents.ResumeLevelSource.Free, false)]
    public void Only_a_resume_paid_with_a_rewarded_video_marks_a_retry(IntegrationEvents.ResumeLevelSource source, bool retried)
    {
        using var world = CompletedWorld();
        world.StartLevel("3");

        // Goes through the integration call instead of a raw Dispatch, so the way the source is
        // written into the event's payload is tested as well. Level 3 was started first, which
        // makes entry 0 the running level.
        world.Game.Manager.gameEventManager.IntegrationEvents.ResumeLevel(3, 0.5f, source);

        Assert.Equal(retried, Module(world).LevelCollectionContainer.Collection.Entries[0].GetDetail<LevelDetail>()!.Retried);
    }

    [Fact]
    public void With_ads_switched_off_the_ad_histories_keep_their_fresh_entries()
    {
        using var world = CompletedWorld(advertisementEnabled: false);

        // The rows come back as untyped values, so they are cast by position: name, action,
        // history key, expected text. The ad events are all raised on one world, one after
        // another.
        foreach (var (name, raise, history, _) in Subscriptions.Where(row => (string)row[2] is "rewarded" or "interstitial" or "banner")
                     .Select(row => ((string)row[0], (Action<AdWorld>)row[1], (string)row[2], (string)row[3])))
            raise(world);

        // The text is exactly "NotStarted" only for a single entry that was neither clicked nor
        // rewarded, so this also rules out added entries.
        Assert.All(Histories(Module(world)).Where(h => h.Key is not ("level" or "session")),
            h => Assert.Equal("NotStarted", Describe(h.Key, h.Value)));
    }

    /// <summary>
    /// The rows are a word in place of the level number, an empty payload, a session start without
    /// the time in third place, and a time written as "1.5e12", which is not accepted as a whole
    /// number.
    /// </summary>
    [Theory]
    [InlineData(GameEventType.OnLevelStarted, new[] { "twelve", "0" })]
    [InlineData(GameEventType.OnLevelPassed, new string[0])]
    [InlineData(GameEventType.OnSessionStart, new[] { "2.0.1", "42" })]
    [InlineData(GameEventType.OnSessionPause, new[] { "2.0.1", "42", "1.5e12" })]
    public void An_event_whose_numbers_cannot_be_read_is_logged_and_skipped(GameEventType type, string[] payload)
    {
        using var world = CompletedWorld();
        var before = Histories(Module(world)).ToDictionary(h => h.Key, h => Describe(h.Key, h.Value));

        world.Dispatch(type, payload);

        Assert.Equal(1, world.Game.LogCount($"[ML] {type} is skipped"));
        // The bad payload must be caught by the module itself; an exception that reached the bus
        // would be counted here.
        Assert.Equal(0, world.Game.LogCount("a listener failed"));
        Assert.All(before, h => Assert.Equal(h.Value, Describe(h.Key, Histories(Module(world))[h.Key])));
    }

    /// <summary>
    /// The id comes second and the start time third, the order in which the session events carry
    /// them.
    /// </summary>
    private static string[] Session(long id) => ["2.0.1", id.ToString(), AdWorld.ServerNow.ToString(), "True", "1"];

    // The base scene with the ad module on its scripted adapter and the player-model module completed.
    private static AdWorld CompletedWorld(bool advertisementEnabled = true)
    {
        var world = new AdWorld(advertisementEnabled).Complete();
        // The ad world must be complete before the SDK step runs. The module may still be
        // unfinished when Run returns, so the scene is advanced until it reports completion;
        // events raised earlier could miss it.
        world.Game.World.Content.Load<SDKInitializationStep>("settings/steps/OrviSDK").Run();
        world.Game.RunUntil("the player-model module completed", () => Module(world).IsInitCompleted());
        return world;
    }

    private static MachineLearningManager Module(AdWorld world) => (MachineLearningManager)world.Game.Manager.mlManager;

    /// <summary>
    /// Hands out the module's own containers, not copies, so a later event shows through them. The
    /// keys must match the table's third column, and Describe reads any key other than "level" and
    /// "session" as an ad history.
    /// </summary>
    private static Dictionary<string, BaseCollectionContainer> Histories(MachineLearningManager module) => new()
    {
        ["level"] = module.LevelCollectionContainer,
        ["session"] = module.SessionCollectionContainer,
        ["rewarded"] = module.RewardedAdCollectionContainer,
        ["interstitial"] = module.InterstitialAdCollectionContainer,
        ["banner"] = module.BannerAdCollectionContainer,
    };

    // The entries of a history, in order, as short texts.
    private static string Describe(string history, BaseCollectionContainer container) =>
        string.Join(" | ", container.Collection.Entries.Select(entry => history switch
        {
            "level" => DescribeLevel(entry),
            "session" => DescribeSession(entry),
            _ => DescribeAd(entry.GetDetail<AdvertisementDetail>()!),
        }));

    private static string DescribeLevel(CollectionEntry entry)
    {
        var level = entry.GetDetail<LevelDetail>()!;
        return $"{level.LevelState} level {entry.GetDetail<IdentifierDetail>()!.EntryID}{(level.Retried ? " retried" : "")}{(level.Skipped ? " skipped" : "")}";
    }

    private static string DescribeSession(CollectionEntry entry)
    {
        var time = entry.GetDetail<TimeDetail>()!;
        // Stopped is asked first, so an ended session reads "ended" whatever the other test says;
        // one that is neither stopped nor running is "fresh".
        var state = time.IsStopped() ? "ended" : time.IsRunning() ? "running" : "fresh";
        // A running session counts as paused while it has more pauses than continues: one pause
        // and no continue is 1 > 0.
        return $"session {entry.GetDetail<IdentifierDetail>()!.EntryID} {state}{(time.IsRunning() && time.PausedAt.Count > time.ContinuedAt.Count ? ", paused" : "")}";
    }

    /// <summary>
    /// The first arm needs the unit id, a request time and an empty context. A requested entry
    /// lacking one of them falls to the last arm and reads plain "Requested", as the follow-up
    /// banner entries do. Clicked and rewarded show only in that last arm, so they are not visible
    /// on a triggered or shown ad.
    /// </summary>
    private static string DescribeAd(AdvertisementDetail ad) => ad.AdState switch
    {
        AdState.Requested when ad.AdUnitID == Unit && ad.RequestedAt > 0 && ad.Context == "" => $"Requested {Unit}",
        AdState.Triggered => $"Triggered in {ad.Context}",
        AdState.Impression => $"Impression by {ad.NetworkName}",
        _ => $"{ad.AdState}{(ad.Clicked ? " clicked" : "")}{(ad.Rewarded ? " rewarded" : "")}",
    };
}
