/*
 * Checks on which thread the SDKs report completion, and when ad initialization reports at all.
 * Answers arrive through tasks, events or callbacks, and the tests turn them into a
 * TaskCompletionSource they can await with a time limit. Handlers are attached and the key is set
 * before InitializeSdk is called, so no report can slip past.
 */
using Sdks.AdMediation;
using Sdks.AppAnalytics;
using Sdks.Social;

namespace Game.Tests.Sdks;

/// <summary>The stand-ins answer from their own threads, so the game's hand-off to the main thread is exercised.</summary>
public sealed class WorkerThreadTests : IDisposable
{
    private readonly SdkDirs _dirs = new();

    public void Dispose() => _dirs.Dispose();

    /// <summary>
    /// These strings must match the switch labels below; a name without a case would start nothing
    /// and end in a timeout.
    /// </summary>
    public static TheoryData<string> Calls => ["dependency check", "set defaults", "fetch", "activate", "ad initialised", "social initialised"];

    [Theory]
    [MemberData(nameof(Calls))]
    public async Task Completions_arrive_on_another_thread(string call)
    {
        // Read before the first await, because the test may resume on a different thread
        // afterwards.
        var callerThread = Environment.CurrentManagedThreadId;
        var answered = new TaskCompletionSource<int>();
        // Records the thread it runs on, so it has to be called directly by the completion; the
        // first call wins and later ones are ignored.
        void Answer() => answered.TrySetResult(Environment.CurrentManagedThreadId);
        // The latency lets the continuation attach first, so ExecuteSynchronously runs it on the completing thread.
        var analytics = new AppAnalyticsSdk(_dirs.Context, new AppAnalyticsSettings
        {
            DependencyCheckLatencyMs = 50, SetDefaultsLatencyMs = 50, FetchLatencyMs = 50, ActivateLatencyMs = 50,
        });
        void OnCompletion(Task task) => task.ContinueWith(_ => Answer(), TaskContinuationOptions.ExecuteSynchronously);

        switch (call)
        {
            case "dependency check": OnCompletion(analytics.CheckAndFixDependenciesAsync()); break;
            case "set defaults": OnCompletion(analytics.RemoteConfig.SetDefaultsAsync(new Dictionary<string, object>())); break;
            case "fetch": OnCompletion(analytics.RemoteConfig.FetchAsync(TimeSpan.Zero)); break;
            case "activate": OnCompletion(analytics.RemoteConfig.ActivateAsync()); break;
            case "ad initialised":
                var ads = new AdMediationSdk(_dirs.Context, new AdMediationSettings());
                ads.Initialized += _ => Answer();
                ads.SetSdkKey("test-key");
                ads.InitializeSdk();
                break;
            case "social initialised":
                new SocialSdk(_dirs.Context, new SocialSettings()).Initialize(Answer);
                break;
        }

        // A completion that never comes fails with a TimeoutException after five seconds instead
        // of hanging the run.
        var answerThread = await answered.Task.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.NotEqual(callerThread, answerThread);
    }

    [Fact]
    public async Task The_ad_sdk_reports_the_scripted_configuration_once_initialised()
    {
        var ads = new AdMediationSdk(_dirs.Context, new AdMediationSettings
        {
            CountryCode = "DE", ConsentDialogState = ConsentDialogState.Applies, InitializeLatencyMs = 20,
        });
        var reported = new TaskCompletionSource<(SdkConfiguration, bool)>();
        // IsInitialized is sampled inside the handler, which proves the flag is already set when
        // the event fires; reading it after the await could not show that order.
        ads.Initialized += configuration => reported.TrySetResult((configuration, ads.IsInitialized));
        ads.SetSdkKey("test-key");

        ads.InitializeSdk();

        var (configuration, initialisedBeforeReport) = await reported.Task.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal(new SdkConfiguration("DE", ConsentDialogState.Applies), configuration);
        Assert.True(initialisedBeforeReport);
    }

    /// <summary>
    /// The first case has no key. The second has one, so its silence comes from
    /// NeverAnswerInitialization alone.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public async Task The_ad_sdk_stays_silent_without_a_key_or_when_scripted_never_to_answer(bool withKey, bool neverAnswers)
    {
        var ads = new AdMediationSdk(_dirs.Context, new AdMediationSettings { NeverAnswerInitialization = neverAnswers });
        var reported = false;
        ads.Initialized += _ => reported = true;
        if (withKey) ads.SetSdkKey("test-key");

        ads.InitializeSdk();
        // Silence has no signal to await, so the test allows 100 ms for an unwanted report to
        // arrive before it checks.
        await Task.Delay(100);

        Assert.False(reported);
        Assert.False(ads.IsInitialized);
    }
}
