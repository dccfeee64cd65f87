/*
 * Sends level events with string payloads to the ad module and checks what it derives from them:
 * the last level, the progress of a failure and the time of the last one. The constructor gives
 * each test its own completed AdWorld, because the module follows level events only from
 * completion on. Tests raise events through that world, then read the module's properties and
 * count log lines.
 */
using Game.Tests.Kit;

namespace Game.Tests.Ads.AdManagement;

/// <summary>What the ad module keeps of level starts, passes and failures for the interstitial rules.</summary>
public sealed class AdManagerLevelTests : StaticsTest
{
    private readonly AdWorld _ads;

    public AdManagerLevelTests() => _ads = new AdWorld().Complete();

    public override void Dispose()
    {
        _ads.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// 99999999999 is above int.MaxValue (2147483647), so an overflowing number takes the same
    /// fallback as plain text and the empty string.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData("level-two", int.MaxValue)]
    [InlineData("", int.MaxValue)]
    [InlineData("99999999999", int.MaxValue)]
    public void A_level_start_keeps_its_level_number_or_the_largest_integer_and_logs_it(string level, int kept)
    {
        _ads.StartLevel(level);
        Assert.Equal(kept, _ads.Ads.LastPlayedLevel);
        Assert.Equal(1, _ads.Game.LogCount($"Current level:{kept}"));
    }

    /// <summary>
    /// The payload format has a point as its decimal separator, so "0,4" is not read as 0.4 but
    /// falls back to 1, just as "almost" does.
    /// </summary>
    [Theory]
    [InlineData("0.4", 0.4f)]
    [InlineData("0,4", 1f)]
    [InlineData("almost", 1f)]
    public void A_failure_keeps_its_progress_read_in_the_payload_format_or_1(string progress, float kept)
    {
        _ads.FailLevel(progress);
        Assert.Equal(kept, _ads.Ads.CurrentProgressLevel);
    }

    [Fact]
    public void A_payload_without_elements_falls_back_without_failing()
    {
        // One event carries null and the other an empty array. The zero count of "a listener
        // failed" shows that the module handles both itself, rather than throwing and having the
        // failure logged for it.
        _ads.Game.Manager.gameEventManager.DispatchGameEvent(Orvi.Common.Interfaces.GameEventType.OnLevelStarted, null);
        _ads.Game.Manager.gameEventManager.DispatchGameEvent(Orvi.Common.Interfaces.GameEventType.OnLevelFailed, []);

        Assert.Equal(int.MaxValue, _ads.Ads.LastPlayedLevel);
        Assert.Equal(1f, _ads.Ads.CurrentProgressLevel);
        Assert.Equal(0, _ads.Game.LogCount("a listener failed"));
    }

    [Fact]
    public void The_next_level_start_takes_over_the_later_of_two_failures_and_after_a_pass_starts_leave_it()
    {
        Assert.Equal(DateTime.MinValue, _ads.Ads.LastFailTime);
        _ads.FailLevel("0.5");
        // This moment lies between the two failures, and the sleep puts the second one clearly
        // after it. A taken-over time later than this can therefore only be that of the second
        // failure.
        var between = Orvi.Modules.AdManagement.AdManager.DeviceLocalNow;
        Thread.Sleep(5);
        _ads.FailLevel("0.5");
        Assert.Equal(DateTime.MinValue, _ads.Ads.LastFailTime);

        _ads.StartLevel("3");
        var takenOver = _ads.Ads.LastFailTime;
        Assert.True(takenOver > between);
        _ads.StartLevel("3");
        Assert.Equal(2, _ads.Game.LogCount("_lastFailTime:"));

        _ads.PassLevel();
        _ads.StartLevel("4");
        // Both starts before the pass logged the time. The count staying at 2 shows that the start
        // after the pass did not take it over again.
        Assert.Equal(2, _ads.Game.LogCount("_lastFailTime:"));
        Assert.Equal(takenOver, _ads.Ads.LastFailTime);
        Assert.Equal(1f, _ads.Ads.CurrentProgressLevel);
    }
}
