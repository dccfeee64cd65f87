/*
 * Follows the Trakko adaptor from the configuration it starts the SDK with to its handling of
 * attribution and conversion callbacks. The world's SDK settings script those callbacks: whether a
 * record is delivered, when it repeats and which conversion values arrive. The tests set them
 * before the step finishes, then advance the game with Settle, Frames or RunUntil until the effect
 * should be visible. Results are read from the ad module's events, the recorded analytics calls,
 * the SDK's call list and the log.
 */
using System.Globalization;
using Game.Tests.Kit;
using Orvi.Common.Interfaces;
using Sdks.Attribution;

namespace Game.Tests.Analytics.Attribution;

/// <summary>
/// What the adaptor starts the SDK with, and what it does with the SDK's callbacks, which come on the SDK's thread:
/// the attribution id goes to the ad module once, a conversion value becomes a tracking event for analytics.
/// </summary>
public sealed class TrakkoSdkCallbacksTests
{
    /// <summary>
    /// A distinctive value, so that searching the log and the SDK records for it cannot match
    /// something else by chance.
    /// </summary>
    private const string DeviceId = "attr-dev-5150";
    private const string HandOffLine = "[TRAKKO] AttributionChangedCallback";

    [Fact]
    public void The_SDK_gets_every_field_of_the_configuration_with_the_account_masked_in_its_record()
    {
        using var world = new AttributionWorld([AttributionWorld.Trakko]).Start();
        world.Settle();

        var configuration = world.Sdk.Configuration!;
        Assert.Equal("orvidevtrakko01", configuration.AppToken);
        Assert.Equal(new AttributionAppSecret(1, 1508396321, 627018394, 1896425307, 211839574), configuration.AppSecret);
        Assert.Equal(
            (AttributionEnvironment.Sandbox, AttributionLogLevel.Info, false, true, true, "india"),
            (configuration.Environment, configuration.LogLevel, configuration.EventBufferingEnabled, configuration.SendInBackground,
                configuration.LaunchDeferredDeeplink, configuration.UrlStrategy));
        // A callback left out of the configuration would simply never be heard, so each of the six
        // is checked for being set.
        Assert.All(
            new Delegate?[]
            {
                configuration.AttributionChanged, configuration.ConversionValueUpdated, configuration.SessionSucceeded,
                configuration.SessionFailed, configuration.EventSucceeded, configuration.EventFailed,
            },
            Assert.NotNull);
        Assert.True(world.Game.Logged("[ATTRIBUTION] Trakko Adaptor Initialized"));

        // The SDK object above holds the real token and secret, while its logged start record must
        // show "***" for both. The URL strategy stays readable, which shows that the masking is
        // limited to the account.
        var start = Assert.Single(world.Game.SdkCalls(AttributionSdk.Name, "Start"))["args"]!;
        Assert.Equal(("***", "***", "india"), ((string?)start["appToken"], (string?)start["appSecret"], (string?)start["urlStrategy"]));
        // The numbers of the secret are searched for one by one, because a line that leaks a
        // single part would not match the joined secret.
        string[] secrets = ["orvidevtrakko01", "1508396321", "627018394", "1896425307", "211839574"];
        Assert.DoesNotContain(world.Game.LogLines, line => secrets.Any(s => line.Contains(s, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_record_that_came_before_modules_loaded_is_handed_over_at_the_first_check_and_only_once()
    {
        // No adaptor listed: the test drives the shipped adaptor itself, so the record can arrive before its modules-loaded call.
        using var world = new AttributionWorld([], ownStep: true).Start();
        world.Sdk.Settings.DeviceId = DeviceId;
        // A second record is scheduled on purpose, to show further down that a repeat does not
        // cause a second hand-off.
        world.Sdk.Settings.RepeatAttributionAfterSeconds = 0.2;
        var handedOver = new List<string[]>();
        world.Ads.SubscribeAdProviderEvent(AdProviderEventType.OnTrakkoUserIDReadyToSet, handedOver.Add);
        var adaptor = world.TrakkoAdaptor;
        adaptor.Initialize(world.Settings);
        world.FinishStep();
        world.Settle();
        // These two lines belong together: the record has arrived, yet nothing was handed over, so
        // it is the missing OnModulesLoaded call that holds it back. Without the first check, an
        // empty list could just mean that no record had come.
        Assert.Contains(world.Sdk.Calls, c => c.Call == "AttributionChanged");
        Assert.Empty(handedOver);

        adaptor.OnModulesLoaded();
        world.Game.Frames(1);

        Assert.Equal([DeviceId], Assert.Single(handedOver));
        // Half a second leaves room for the repeat at 0.2 seconds. The SDK then shows two
        // AttributionChanged calls against one hand-off and one log line.
        world.Game.Settle(0.5);
        world.Settle();
        Assert.Equal(2, world.Sdk.Calls.Count(c => c.Call == "AttributionChanged"));
        Assert.Single(handedOver);
        Assert.Equal(1, world.Game.LogCount(HandOffLine));
        Assert.Equal(0, world.Game.LogCount(DeviceId));
        Assert.DoesNotContain(DeviceId, string.Join("\n", world.Game.SdkRecords(AttributionSdk.Name)), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_an_attribution_record_the_hand_off_keeps_waiting()
    {
        using var world = new AttributionWorld([AttributionWorld.Trakko], ownStep: true);
        // Set before Start, so that the SDK never runs with delivery switched on.
        world.Sdk.Settings.DeliverAttribution = false;
        world.Start();
        world.FinishStep();
        world.Game.Settle(0.3);

        // Completion does not depend on the hand-off: the module reports completed although no
        // record ever arrives.
        Assert.True(world.Module.IsInitCompleted());
        Assert.Equal(0, world.Game.LogCount(HandOffLine));
    }

    [Fact]
    public void A_conversion_value_becomes_a_tracking_event_for_the_analytics_adaptors_with_an_invariant_revenue()
    {
        using var world = new AttributionWorld([AttributionWorld.Trakko], ownStep: true, recordAnalytics: true).Start();
        world.Sdk.Settings.ConversionValues = [new ScheduledConversionValue { AfterSeconds = 0.1, Value = 7 }];
        // This is the only revenue the test adds, and it comes back as Total_Revenue 4.5 in the
        // tracked event.
        world.Manager.DataManager.GetTracking().Data!.AddIAPRevenue(4.5);
        var culture = CultureInfo.CurrentCulture;
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ","; // as a German phone writes 4,5
        CultureInfo.CurrentCulture = comma;
        try
        {
            // The step finishes with the comma culture in force, because the conversion value
            // arrives and is formatted while the game runs. Text made with the current culture
            // would read "4,5" and fail the comparison below.
            world.FinishStep();
            world.Game.RunUntil("the conversion value was tracked",
                () => world.Analytics.CallsOf("TrackCustomEvent").Any(c => c.Contains("Trakko_Conversion_Value_Updated", StringComparison.Ordinal)));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }

        // Single also fails if the one scheduled value was tracked twice.
        var tracked = world.Analytics.CallsOf("TrackCustomEvent").Single(c => c.Contains("Trakko_Conversion_Value_Updated", StringComparison.Ordinal));
        Assert.Equal("TrackCustomEvent([Trakko_Conversion_Value_Updated, Conversion_Value, 7, Total_Revenue, 4.5])", tracked);
        Assert.True(world.Game.Logged("[TRACK] TrackCustomEvent: eventID=Trakko_Conversion_Value_Updated"));
    }
}
