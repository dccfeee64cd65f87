/*
 * Runs single SDK steps in a StepWorld and checks when each one finishes and what it asked of its
 * SDK. A test first adjusts the settings of the simulated SDKs in SdkSuite.Current, then runs the
 * step, then reads the recorded calls and the log. Steps meant to finish are awaited with
 * RunUntilFinished; where staying unfinished is a valid outcome, Settle is used and IsInitialized
 * is checked afterwards.
 */
using Game.Tests.Kit;
using Orvi.Common.Initialization;
using Sdks;
using Sdks.AdMediation;
using Sdks.AppAnalytics;

namespace Game.Tests.Kernel.Steps;

public sealed class SdkStepTests : StaticsTest
{
    [Fact]
    public void The_social_step_finishes_when_the_SDK_was_initialised_before_it_ran()
    {
        using var world = new StepWorld();
        var social = SdkSuite.Current.Social;
        social.Initialize();
        // Initialisation takes effect some frames after the call, so the step may run only once
        // the SDK reports it; otherwise this would test the same path as the next test.
        world.Game.RunUntil("the social SDK initialised", () => social.IsInitialized);

        var step = world.Run<KinnetSDKInitializationStep>("KinnetSDK");
        world.RunUntilFinished(step);

        // The one recorded call is the test's own, which proves that the step did not initialise
        // the SDK a second time.
        Assert.Single(world.Calls("social", "Initialize"));
        Assert.True((bool)world.Calls("social", "ActivateApp").Single()["args"]!["initialized"]!);
    }

    [Fact]
    public void The_social_step_initialises_the_SDK_and_activates_the_app_once_it_is_initialised()
    {
        using var world = new StepWorld();

        var step = world.Run<KinnetSDKInitializationStep>("KinnetSDK");
        world.RunUntilFinished(step);

        Assert.Single(world.Calls("social", "Initialize"));
        // The record carries the SDK's state at the moment of the call, so this checks the order:
        // initialised first, activated second.
        Assert.True((bool)world.Calls("social", "ActivateApp").Single()["args"]!["initialized"]!);
        Assert.Equal(0, world.Game.LogCount("[Social] ActivateApp before the SDK is initialised"));
    }

    [Theory]
    [InlineData(DependencyStatus.Available, true, "[TRACK] Nimbo SDK Initialized")]
    [InlineData(DependencyStatus.UnavailableUpdateRequired, false, "Could not resolve all Nimbo dependencies: UnavailableUpdateRequired")]
    public void The_app_analytics_step_finishes_only_when_the_dependencies_are_available(DependencyStatus status, bool finishes, string logLine)
    {
        using var world = new StepWorld();
        SdkSuite.Current.AppAnalytics.Settings.DependencyStatus = status;

        var step = world.Run<NimboSDKInitializationStep>("NimboSDK");
        world.Settle();

        Assert.Equal(finishes, step.IsInitialized);
        Assert.Equal(1, world.Game.LogCount(logLine));
        // DefaultInstance must not be touched while dependencies are unresolved, hence 0 calls in
        // the failing case and 1 in the other.
        Assert.Equal(finishes ? 1 : 0, world.Calls("app-analytics", "DefaultInstance").Count);
    }

    [Fact]
    public void The_ad_mediation_step_finishes_on_the_SDK_report_and_never_logs_the_key()
    {
        using var world = new StepWorld();
        var ads = SdkSuite.Current.AdMediation;
        // A distinctive text, so that the searches below cannot match anything else by chance.
        ads.Settings.SdkKey = "secret-mediation-key";
        ads.Settings.CountryCode = "DE";
        ads.Settings.ConsentDialogState = ConsentDialogState.Applies;

        var step = world.Run<VaroSDKInitializationStep>("VaroSDK");
        world.RunUntilFinished(step);

        Assert.Equal(1, world.Game.LogCount("[VARO-SDK-Init-Step] country:DE:consentDialogState:Applies"));
        Assert.False(ads.VerboseLogging);
        Assert.Equal(0, world.Game.LogCount("secret-mediation-key"));
        // The SDK writes its own record file besides the game log, so the key has to be absent
        // from both.
        Assert.DoesNotContain("secret-mediation-key", File.ReadAllText(Path.Combine(world.DataPath, "sdk", "ad-mediation.jsonl")));
    }

    [Fact]
    public void Without_a_mediation_key_the_ad_mediation_step_reports_it_and_stays_unfinished()
    {
        using var world = new StepWorld();
        // Set before the step runs, because the step reads the key while initialising the SDK.
        SdkSuite.Current.AdMediation.Settings.SdkKey = "";

        var step = world.Run<VaroSDKInitializationStep>("VaroSDK");
        world.Settle();

        Assert.False(step.IsInitialized);
        Assert.Equal(1, world.Game.LogCount("[VARO-SDK-Init-Step] no mediation SDK key is set"));
    }

    [Fact]
    public void The_analytics_steps_report_the_versions_and_initialise_game_analytics_under_the_app_version()
    {
        using var world = new StepWorld();

        // The first step is run to its end before the second starts, so the calls of the two do
        // not mix.
        world.RunUntilFinished(world.Run<NimboAnalyticsInitializationStep>("NimboAnalytics"));
        world.RunUntilFinished(world.Run<TalloSDKInitializationStep>("TalloSDK"));

        var properties = world.Calls("app-analytics", "Analytics.SetUserProperty")
            .Select(r => ((string?)r["args"]!["name"], (string?)r["args"]!["value"]));
        // The comparison is on the full sequence: an extra property, or the same two in the other
        // order, fails.
        Assert.Equal([("sdk_version", "2.0.1"), ("current_app_version", AppIdentity.Unnamed.Version)], properties);
        Assert.Equal(AppIdentity.Unnamed.Version, (string?)world.Calls("game-analytics", "ConfigureBuildAllPlatforms").Single()["args"]!["build"]);
        Assert.True(SdkSuite.Current.GameAnalytics.IsInitialized);
    }
}
