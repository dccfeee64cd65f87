using Game.Tests.Kit;
using static Game.Tests.Kit.AnalyticsWorld;

namespace Game.Tests.Analytics;

/// <summary>
/// The session clock stands still while the application is in the background or a full-screen ad is up, and runs
/// again once both are over. Steps: T ad triggered, D ad dismissed, F ad finished (it could not display, so it is
/// never dismissed), P application paused, R resumed, Q quit.
/// </summary>
public sealed class AnalyticsSessionClockTests : StaticsTest
{
    [Theory]
    [InlineData("TD", "11", "01", "")]
    [InlineData("TF", "11", "01", "")]
    [InlineData("TDF", "111", "011", "")]
    [InlineData("PR", "11", "01", "TF")]
    [InlineData("TPRD", "1111", "0001", "TF")]
    [InlineData("TPDR", "1111", "0001", "TF")]
    [InlineData("PQ", "11", "00", "T")]
    [InlineData("TQ", "11", "00", "")]
    [InlineData("Q", "1", "0", "")]
    public void One_pause_and_one_continue_however_ads_and_real_pauses_overlap(string steps, string pauses, string continues, string realPauses)
    {
        using var world = new AnalyticsWorld(new Listed("A")).Start();
        var a = world.Adaptor("A");
        a.Forget();
        var mark = world.LogMark();

        for (int i = 0; i < steps.Length; i++)
        {
            Act(world, steps[i]);
            Assert.Equal(pauses[i] - '0', a.CallsOf("TrackSessionPause").Count);
            Assert.Equal(continues[i] - '0', a.CallsOf("TrackSessionContinue").Count);
        }

        Assert.Equal(realPauses.Select(p => $"OnApplicationPause({(p == 'T' ? "True" : "False")})"), a.CallsOf("OnApplicationPause"));
        Assert.DoesNotContain(world.LoggedSince(mark), e => e.Message.StartsWith("Consecutive App", StringComparison.Ordinal));
    }

    private static void Act(AnalyticsWorld world, char step)
    {
        switch (step)
        {
            case 'T': world.Ads.CallbackRewardedAdTriggered("GetPopularity", "r"); break;
            case 'D': world.Ads.CallbackRewardedAdDismissed("GetPopularity", "r"); break;
            case 'F': world.Ads.CallbackRewardedAdFinished("GetPopularity", "r"); break;
            case 'P': world.Game.World.ApplicationPause(true); break;
            case 'R': world.Game.World.ApplicationPause(false); break;
            case 'Q': world.Manager.analyticsManager.OnApplicationQuit(); break;
        }
    }
}
