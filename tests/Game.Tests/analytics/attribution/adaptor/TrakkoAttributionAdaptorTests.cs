/*
 * Feeds game events, ad callbacks and impression data to the shipped Trakko adaptor and reads what
 * reaches the SDK. Input goes in through the world's Dispatch, its Ads or the game event manager;
 * output is read from the SDK's TrackedEvents, TrackedAdRevenues and Calls, and from the log.
 * Events are compared as the strings that TrakkoEvents.Described builds, with WithTokens putting
 * the configured token in place of a readable name. The constructor starts and settles a new world
 * for each test case, so a test may change tokens or consent without touching the others.
 */
using System.Globalization;
using Game.Tests.Kit;
using Orvi.Common.Interfaces;
using Orvi.Modules.AdManagement;
using Sdks.Attribution;

namespace Game.Tests.Analytics.Attribution;

/// <summary>What the adaptor sends the attribution SDK for each thing it hears, read from the stand-in's memory.</summary>
public sealed class TrakkoAttributionAdaptorTests : IDisposable
{
    private readonly AttributionWorld _world;

    public TrakkoAttributionAdaptorTests()
    {
        // The SDK has to be up before a test dispatches anything, so the world is settled here
        // once instead of in each test.
        _world = new AttributionWorld([AttributionWorld.Trakko]).Start();
        _world.Settle();
    }

    public void Dispose() => _world.Dispose();

    private AttributionSdk Sdk => _world.Sdk;

    private IAdSettings AdSettings => _world.Ads.GetSettings();

    [Fact]
    public void Level_20_is_sent_each_time_it_is_passed_by_the_level_last_started_not_the_payloads()
    {
        for (int pass = 0; pass < 2; pass++)
        {
            // The passed event carries "7", yet the log says 20, because the adaptor goes by the
            // last OnLevelStarted. The third round turns this around: started 21 and passed "20"
            // logs 21 and sends nothing, leaving the two events from the loop.
            _world.Dispatch(GameEventType.OnLevelStarted, "20", "0");
            _world.Dispatch(GameEventType.OnLevelPassed, "7", "0");
        }
        _world.Dispatch(GameEventType.OnLevelStarted, "21", "0");
        _world.Dispatch(GameEventType.OnLevelPassed, "20", "0");

        Assert.Equal(["lv20tk", "lv20tk"], Sdk.Described());
        Assert.Equal(2, _world.Game.LogCount("[TRK] Level Passed: 20"));
        Assert.Equal(1, _world.Game.LogCount("[TRK] Level Passed: 21"));
    }

    [Fact]
    public void An_empty_level_or_impression_token_logs_its_line_and_sends_nothing()
    {
        _world.Settings.SetLevel20PassedToken("");
        _world.Settings.SetRewardedImpressionToken("");
        _world.Dispatch(GameEventType.OnLevelStarted, "20", "0");
        _world.Dispatch(GameEventType.OnLevelPassed, "20", "0");
        _world.Ads.CallbackRewardedAdImpression("Coins", "NetX", "p", 0.02, "unit-r", 1);
        // The interstitial token is left in place as a control: its "inimtk" shows that events
        // still flow and that the empty tokens are what held the other two back.
        _world.Ads.CallbackInterstitialAdImpression("LevelEnd", "NetX", "p", 0.01, "unit-i", 1);

        Assert.Equal(["inimtk"], Sdk.Described());
        Assert.True(_world.Game.Logged("[TRK] Level Passed: 20"));
        Assert.True(_world.Game.Logged("[TRK] Rewarded impression"));
        Assert.True(_world.Game.Logged("[TRK] Interstitial impression"));
    }

    /// <summary>
    /// The success flag sits at a fixed place, seventh for a purchase and sixth for a subscription,
    /// and must read as a boolean: "True" and "true" pass, "yes" does not. In the subscription case
    /// ending "False|True" the sixth field decides and the extra one is ignored. The consent popup
    /// answers with a boolean and the system popup with a number, so "True" is unreadable for the
    /// latter. A null expectation means that no event is sent.
    /// </summary>
    [Theory]
    [InlineData(GameEventType.OnIAPResponse, "r|USD|4.99|consumable|gems|shop|True", "iap 4.99 USD")]
    [InlineData(GameEventType.OnIAPResponse, "No_Receipt|USD|4.99|consumable|gems|shop|False", null)]
    [InlineData(GameEventType.OnIAPResponse, "r|USD|4.99|consumable|gems|shop|yes", null)]
    [InlineData(GameEventType.OnIAPResponse, "r|USD|4.99", null)]
    [InlineData(GameEventType.OnSubscriptionResponse, "r|EUR|2.5|subscription|vip|true", "subscription 2.5 EUR")]
    [InlineData(GameEventType.OnSubscriptionResponse, "r|EUR|2.5|subscription|vip|False|True", null)]
    [InlineData(GameEventType.OnOrviConsentPopupResult, "True", "prompt [group=b, response=authorized]")]
    [InlineData(GameEventType.OnOrviConsentPopupResult, "False", "prompt [group=b, response=denied]")]
    [InlineData(GameEventType.OnOrviConsentPopupResult, "x", null)]
    [InlineData(GameEventType.OnATTPopupResult, "3", "popup [group=a, response=authorized]")]
    [InlineData(GameEventType.OnATTPopupResult, "2", "popup [group=a, response=denied]")]
    [InlineData(GameEventType.OnATTPopupResult, "True", null)]
    public void Purchases_subscriptions_and_popup_answers_become_token_events(GameEventType type, string payload, string? expected)
    {
        // Start-up already wrote lines with these tags, so only what is logged after this point is
        // searched.
        var mark = _world.Game.LogLines.Count;
        _world.Dispatch(type, payload.Split('|'));

        Assert.Equal(expected == null ? [] : [WithTokens(expected)], Sdk.Described());
        // Nothing of the adaptor's, not even for a payload that does not read (the analytics adaptors write their own).
        string[] ours = ["[TRK]", "[Trakko", "[TRAKKO]", "[ATTRIBUTION]", "[Attribution]"];
        Assert.DoesNotContain(_world.Game.LogLines.Skip(mark), line =>
            ours.Any(tag => line.StartsWith(tag, StringComparison.Ordinal)) || line.Contains("a listener failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_purchase_reads_its_amount_in_the_invariant_format_under_a_decimal_comma()
    {
        var culture = CultureInfo.CurrentCulture;
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ","; // as a German phone writes 4,99
        CultureInfo.CurrentCulture = comma;
        try
        {
            // The amount is turned into text by the sender and parsed again by the adaptor, so
            // both ends must use the point. If either followed the current culture, 4.99 would be
            // written as "4,99" or misread. The culture is put back in the finally block because
            // it stays with the thread, which may go on to run other tests.
            _world.Manager.gameEventManager.IntegrationEvents.IAPResponse("receipt", "USD", 4.99f, "consumable", "gems", "shop", true);
            _world.Manager.gameEventManager.IntegrationEvents.SubscriptionResponse("receipt", "USD", 1.25f, "subscription", "vip", true);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }

        Assert.Equal([WithTokens("iap 4.99 USD"), WithTokens("subscription 1.25 USD")], Sdk.Described());
    }

    [Fact]
    public void A_successful_purchase_whose_amount_does_not_read_logs_an_error_and_sends_nothing()
    {
        // The flag is "True" and all seven fields are there, so the amount alone stops the event.
        // Unlike the short or unsuccessful payloads above, which stay silent, this one must leave
        // an error line, and no exception may reach the dispatcher.
        _world.Dispatch(GameEventType.OnIAPResponse, "r", "USD", "4,99", "consumable", "gems", "shop", "True");

        Assert.Empty(Sdk.TrackedEvents);
        Assert.True(_world.Game.Logged("[TRK] The purchase's amount is not a number, so the purchase is not sent."));
        Assert.False(_world.Game.Logged("a listener failed"));
    }

    [Fact]
    public void Every_paid_impression_becomes_an_ad_revenue_record()
    {
        _world.Ads.DispatchImpressionDataEvent(new AdImpressionData("NetX", AdFormat.Rewarded, "unit-9", "Menu", 0.0125));

        // Other revenue records may already be present, so the one from this test is picked by its
        // unit id. The impression data passes no currency; the record is still expected in "USD".
        Assert.Equal(new AttributionAdRevenue(AttributionAdRevenue.SourceAdMediation, 0.0125, "USD", "NetX", "unit-9", "Menu"),
            Assert.Single(Sdk.TrackedAdRevenues, r => r.AdUnit == "unit-9"));
        Assert.True(_world.Game.Logged("[Trakko Adaptor] Impression data for adUnit: unit-9"));
    }

    [Fact]
    public void Without_consent_the_handlers_log_and_send_nothing_while_pause_and_resume_still_reach_the_SDK()
    {
        _world.Module.SetConsent(false);
        // Records from before consent was withdrawn stay in the list, so the test compares counts
        // instead of expecting an empty list.
        var adRevenues = Sdk.TrackedAdRevenues.Count;

        _world.Ads.CallbackInterstitialAdImpression("LevelEnd", "NetX", "p", 0.01, "unit-i", 1);
        _world.Ads.DispatchImpressionDataEvent(new AdImpressionData("NetX", AdFormat.Interstitial, "unit-i", null, 0.01));
        _world.Dispatch(GameEventType.OnOrviConsentPopupResult, "True");
        _world.Dispatch(GameEventType.OnLevelStarted, "20", "0");
        _world.Dispatch(GameEventType.OnLevelPassed, "20", "0");
        _world.Game.World.ApplicationPause(true);
        _world.Game.World.ApplicationPause(false);

        Assert.Empty(Sdk.TrackedEvents);
        Assert.Equal(adRevenues, Sdk.TrackedAdRevenues.Count);
        Assert.True(_world.Game.Logged("[TRK] Interstitial impression"));
        Assert.True(_world.Game.Logged("[Trakko Adaptor] Impression data for adUnit: unit-i"));
        Assert.Equal(2, _world.Game.LogCount("[ATTRIBUTION] Trakko Paused"));
        // The SDK's call list also holds calls such as its start, so it is narrowed to these two
        // before their order is compared.
        Assert.Equal(["Pause", "Resume"], Sdk.Calls.Select(c => c.Call).Where(c => c is "Pause" or "Resume"));
    }

    [Fact]
    public void A_token_changed_at_run_time_counts_at_once()
    {
        // The world has already started, so this passes only if the token is looked up when the
        // event is sent, not kept from Initialize.
        _world.Settings.SetInterstitialImpressionToken("newtok");
        _world.Ads.CallbackInterstitialAdImpression("LevelEnd", "NetX", "p", 0.01, "unit-i", 1);

        Assert.Equal(["newtok"], Sdk.Described());
    }

    /// <summary>
    /// Swaps the first word for the token in the ad settings and keeps the rest as it is: "iap 4.99
    /// USD" becomes the purchase token followed by " 4.99 USD". The split stops at the first space
    /// so that a parameter list such as "[group=b, response=denied]" stays whole.
    /// </summary>
    private string WithTokens(string expected)
    {
        var parts = expected.Split(' ', 2);
        var token = parts[0] switch
        {
            "iap" => AdSettings.GetTrakkoIAPToken(),
            "subscription" => AdSettings.GetTrakkoSubscriptionToken(),
            "prompt" => AdSettings.GetTrakkoPrePermissionPromptToken(),
            "popup" => AdSettings.GetTrakkoApplePopupToken(),
            _ => throw new ArgumentException(parts[0]),
        };
        return parts.Length > 1 ? token + " " + parts[1] : token;
    }
}
