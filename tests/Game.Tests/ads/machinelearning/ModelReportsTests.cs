/*
 * Checks when the player-model module makes its reports and what it stores for them. A test seeds
 * the store, the device clock or a login on the fixture, completes the module, then drives it with
 * frames or session-start events and reads what reached _fx.Reports. Order matters: Complete
 * settles the installation time from the store or the device clock, so both are set before it. The
 * frame-driven reports wait for completion, a login and 48 hours, while the segment reports wait
 * for a login. The last test covers the coefficient lookup alone.
 */
using Game.Tests.Kit;
using Orvi.Common.Classes.ML;
using Orvi.Common.Interfaces;
using Orvi.Modules.ML;
using Orvi.Platform.TolvoClient;
using static Game.Tests.Kit.PlayerModelFixture;
using T = Game.Tests.Ads.History.HistoryFixture;

namespace Game.Tests.Ads.MachineLearning;

/// <summary>The module's installation time and reports: the 48-hour run once per installation, the churn segments at each session start.</summary>
public sealed class ModelReportsTests : IDisposable
{
    private readonly PlayerModelFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private List<GameEventType> Reported => _fx.Reports.Select(r => r.Type).ToList();

    private void Frame() => _fx.Module.Update(1f / 60);

    /// <summary>
    /// The third value is the session's start time, taken from _fx.Now at the call, so a test that
    /// depends on it sets Now first.
    /// </summary>
    private void SessionStart(long id = 42) => _fx.Dispatch(GameEventType.OnSessionStart, "2.0.1", id.ToString(), _fx.Now.ToString(), "True", "1");

    [Fact]
    public void A_first_start_stores_the_device_time_as_the_installation_and_no_sent_flag()
    {
        // The fixture's device clock stands at T0 unless moved, so the offset of 5000 shows that
        // the stored value comes from that clock.
        _fx.History.DeviceNow = T.T0 - 5000;
        _fx.Complete();

        Assert.Equal((T.T0 - 5000).ToString(), _fx.Store.GetString(MachineLearningManager.InstallationKey));
        Assert.False(_fx.Store.HasKey(MachineLearningManager.HardcoreUserSentKey));
        Assert.False(_fx.Store.HasKey(MachineLearningManager.HighValueUserSentKey));
        Assert.True(_fx.Module.IsInitCompleted());
    }

    [Fact]
    public void The_models_are_reported_once_on_the_first_frame_both_logged_in_and_48_hours_past_the_installation()
    {
        _fx.Store.SetString(MachineLearningManager.InstallationKey, T.T0.ToString());
        _fx.Complete();
        // The sent flag must already be stored when the report goes out. A failed assertion in
        // this listener shows up through the check for "a listener failed" at the end.
        _fx.Bus.SubscribeGameEvent(GameEventType.OnHardcoreUserModelRan,
            _ => Assert.Equal(1, _fx.Store.GetInt(MachineLearningManager.HardcoreUserSentKey)));

        // Three days satisfy the time condition, which leaves the missing login as the reason for
        // silence. The clock then goes back to exactly 48 hours, which is still too early.
        _fx.History.DeviceNow = T.T0 + 3 * Day;
        Frame();
        Assert.Empty(_fx.Reports); // not logged in
        _fx.LogIn();
        _fx.History.DeviceNow = T.T0 + 2 * Day;
        Frame();
        Assert.Empty(_fx.Reports); // not past 48 hours

        _fx.History.DeviceNow = T.T0 + 2 * Day + 1;
        Frame();
        Frame();

        Assert.Equal([GameEventType.OnHardcoreUserModelRan, GameEventType.OnAdChurnFeaturesReadyToSend, GameEventType.OnHighValueUserModelRan], Reported);
        // The payload is the probability and 27 pairs of name and value: 1 + 2 × 27 = 55.
        Assert.Equal(55, _fx.Reports[0].Payload.Length);
        Assert.Equal(["0", "0", "0", "0", "0", "0"], _fx.Reports[1].Payload);
        Assert.Equal(55, _fx.Reports[2].Payload.Length);
        Assert.Equal(1, _fx.Store.GetInt(MachineLearningManager.HardcoreUserSentKey));
        Assert.Equal(1, _fx.Store.GetInt(MachineLearningManager.HighValueUserSentKey));
        Assert.Empty(_fx.History.Logged("a listener failed"));
    }

    [Fact]
    public void After_the_reports_a_restart_reports_nothing_again()
    {
        _fx.Store.SetString(MachineLearningManager.InstallationKey, T.T0.ToString());
        _fx.Store.SetInt(MachineLearningManager.HardcoreUserSentKey, 1);
        _fx.Store.SetInt(MachineLearningManager.HighValueUserSentKey, 1);
        // Time and login both allow a run here, so the two stored flags alone hold it back.
        _fx.History.DeviceNow = T.T0 + 5 * Day;
        _fx.LogIn();
        _fx.Complete();

        Frame();

        Assert.Empty(_fx.Reports);
    }

    [Fact]
    public void Before_completion_no_report_is_made_even_when_one_is_due()
    {
        _fx.History.DeviceNow = T.T0 + 5 * Day;
        _fx.LogIn();

        Frame();
        Assert.Empty(_fx.Reports);
        _fx.Complete(); // the installation is now: the run waits its 48 hours
        Frame();
        Assert.Empty(_fx.Reports);
    }

    [Theory]
    [InlineData("soon")]
    [InlineData("")]
    public void A_stored_installation_time_that_is_not_a_number_is_logged_and_starts_again_now(string stored)
    {
        _fx.Store.SetString(MachineLearningManager.InstallationKey, stored);
        _fx.LogIn();

        _fx.Complete();
        Frame();

        Assert.Equal(T.T0.ToString(), _fx.Store.GetString(MachineLearningManager.InstallationKey));
        Assert.Single(_fx.History.Logged("is not a number"));
        Assert.Empty(_fx.Reports);
    }

    [Fact]
    public void A_session_start_after_a_login_reports_the_segments_at_once_before_the_session_is_recorded()
    {
        var configuration = Configuration();
        // Two interstitials, one left on screen with no session after it, give churn 1 / 2 = 0.5
        // and no return 1 / 1 = 1. The bound of 1.5 lets that 1 pass, so the serial churner answer
        // is True.
        configuration.SerialChurner!.PadChurnNoReturnMax = 1.5;
        _fx.LogIn(LoginWith(("m", configuration)));
        _fx.AddInterstitial(T.T0, dismissed: false);
        _fx.AddInterstitial(T.T0 + Hour);
        _fx.Complete();
        // Stays -1 if the listener never runs, so the later check for 0 also proves that it ran.
        var sessionsWhenReported = -1;
        _fx.Bus.SubscribeGameEvent(GameEventType.OnAdChurnerSegmentAssignmentReady,
            _ => sessionsWhenReported = _fx.Module.SessionCollectionContainer.Collection.Entries.Count(e => e.GetDetail<TimeDetail>()!.IsStarted()));

        _fx.Now = T.T0 + 2 * Hour;
        SessionStart();

        var (type, payload) = Assert.Single(_fx.Reports);
        Assert.Equal(GameEventType.OnAdChurnerSegmentAssignmentReady, type);
        Assert.Equal(["True", "False", "0.5", "1"], payload);
        Assert.Equal(0, sessionsWhenReported);
        Assert.Equal(1, _fx.Module.SessionCollectionContainer.Collection.Entries.Count(e => e.GetDetail<TimeDetail>()!.IsStarted()));
    }

    [Fact]
    public void Session_starts_before_the_first_login_are_reported_once_each_at_that_login_on_the_main_thread()
    {
        _fx.Complete();
        SessionStart(1);
        SessionStart(2);
        Assert.Empty(_fx.Reports);

        _fx.LogIn();
        Assert.Empty(_fx.Reports); // handed to the main thread
        _fx.History.RunMainThreadQueue();
        Assert.Equal([GameEventType.OnAdChurnerSegmentAssignmentReady, GameEventType.OnAdChurnerSegmentAssignmentReady], Reported);

        // The first login has used up the waiting starts, so a second one must add nothing. The
        // start after it reports without the main-thread queue.
        _fx.LogIn();
        _fx.History.RunMainThreadQueue();
        Assert.Equal(2, _fx.Reports.Count);
        SessionStart(3);
        Assert.Equal(3, _fx.Reports.Count);
    }

    [Fact]
    public void GetCoef_finds_each_features_coefficient_by_its_name()
    {
        var conf = new ModelConfig { Intercept = -1 };
        var fields = typeof(ModelConfig).GetProperties().Where(p => p.PropertyType == typeof(double) && p.Name != nameof(ModelConfig.Intercept)).ToList();
        // Distinct values from 1.5 to 31.5 expose a key that reads the wrong property, and halves
        // convert to float exactly.
        for (var i = 0; i < fields.Count; i++) fields[i].SetValue(conf, i + 1.5);

        Assert.Equal(31, fields.Count);
        Assert.All(Enum.GetValues<HardcodedFeatureKeys>(), key =>
            Assert.Equal((float)(double)typeof(ModelConfig).GetProperty(key.ToString())!.GetValue(conf)!, _fx.Module.GetCoef(conf, key)));
        // 31 is no defined key; it and a missing configuration both give 0 instead of an
        // exception.
        Assert.Equal(0f, _fx.Module.GetCoef(conf, (HardcodedFeatureKeys)31));
        Assert.Equal(0f, _fx.Module.GetCoef(null, HardcodedFeatureKeys.ScoreUpto));
    }
}
