/*
 * Runs a whole ShellGame through its start, its level chain and the pauses between levels, and
 * checks what it logs, saves and loads. Each test creates a game, subscribes to the static
 * controllers' events, then advances the world until a condition holds. The handlers only record
 * frames, times or level numbers in locals, which the assertions compare afterwards. Consent is
 * replaced by a ManualStep where a test must decide when the start may go on.
 */
using Game.Tests.Kit;

namespace Game.Tests.Shell;

/// <summary>The real base scene starting the game and playing the test chain: ChainWin1 → ChainFail2 → ChainEnd3 → 1.</summary>
public class GameStartTests : StaticsTest
{
    [Fact]
    public void The_game_waits_for_consent_then_one_frame_then_announces_its_start_and_loads_the_saved_level()
    {
        using var game = ShellGame.Chain(("settings/steps/Consent", """{ "$type": "ManualStep" }"""));
        game.World.Time.TargetFrameRate = 30;
        int? initFrame = null, consentFrame = null;
        GameC.Instance!.OnInitComplite += () => initFrame = game.World.Time.FrameCount;

        // Consent is still open during these frames, so neither the announcement nor a level may
        // appear, yet the frame rate set to 30 above has already been replaced by 60.
        game.Run.Frames(30);
        Assert.Equal(60, game.World.Time.TargetFrameRate);
        Assert.Null(initFrame);
        Assert.Equal(0, game.ActiveLevel);

        game.Manager.consentManager.InitCompleted += () => consentFrame = game.World.Time.FrameCount;
        game.World.Content.Load<ManualStep>("settings/steps/Consent").Finish();
        game.Run.RunUntil("the game announced its start", () => initFrame != null, 10);
        // Lifted arithmetic guards this line: if consent never completed, consentFrame + 1 is null
        // and cannot equal the recorded frame.
        Assert.Equal(consentFrame + 1, initFrame);
        game.WaitForLevel(1, 10);
    }

    [Fact]
    public void A_run_plays_the_chain_and_reports_each_level_with_its_own_number_and_popularity()
    {
        using var game = ShellGame.Chain();
        bool chapterEnded = false;
        GameC.Instance!.OnEnvironmentEnd += () => chapterEnded = true;

        game.WaitForLevel(1);
        game.WaitForLevel(2);
        game.WaitForLevel(3);
        game.Run.RunUntil("the chapter ended", () => chapterEnded, 300);
        // The chapter end raises OnEnvironmentEnd, and the test itself then asks for the next
        // level, which leads back to level 1.
        GameC.Instance!.NextLevel(true);
        game.WaitForLevel(1);

        // The second number is the popularity: 50 at the start, 60 after the win, 55 after the
        // failure and unchanged by the chapter end. Take(6) leaves out events from the second
        // visit to level 1.
        Assert.Equal(
        [
            "[level event] OnLevelStarted 1,50,uniqueLevelID,1",
            "[level event] OnLevelPassed 1,60,uniqueLevelID,1",
            "[level event] OnLevelStarted 2,60,uniqueLevelID,2",
            "[level event] OnLevelPassed 2,55,uniqueLevelID,2", // a failed mini-game moves on like a won one
            "[level event] OnLevelStarted 3,55,uniqueLevelID,3",
            "[level event] OnLevelPassed 3,55,uniqueLevelID,3", // the chapter end
        ], game.Lines("[level event]").Take(6));
        Assert.Equal(
        [
            "<color=green>StartLevel</color> 1 1", "<color=green>FinishLevel</color> 1 1",
            "<color=green>StartLevel</color> 2 2", "<color=green>FinishLevel</color> 2 2",
            "<color=green>StartLevel</color> 3 3", "<color=green>FinishLevel</color> 3 3",
        ], game.Lines("<color=green>").Take(6));
        // Three levels were finished, so the saved value is 3 although level 1 is active again.
        Assert.Equal(3, SLS.Data.Game.Level.Value);
        Assert.Equal(["Start Level_1", "Complete Level_1", "Start Level_2"], DirectLevelAnalyticsTests.DirectProgression(game.World));
        Assert.Equal(2, game.Lines("[Haptics] Heavy").Count()); // one per road; the chapter end has none
        // Steps of earlier test worlds may still report from worker threads into this world's log.
        Assert.DoesNotContain(game.Run.Errors, e => !e.Message.StartsWith("[INITIALIZER]", StringComparison.Ordinal));
    }

    [Fact]
    public void The_remote_sequence_read_at_the_start_bends_the_chain_around_a_level_it_does_not_play()
    {
        using var game = ShellGame.Chain(("settings/steps/Consent", """{ "$type": "ManualStep" }"""));
        File.WriteAllText(Path.Combine(game.World.App.DataPath, "remote-config.json"), """{ "level_sequence": "3, x, 1, 0" }""");
        LevelsController.Instance!.levelsTransitions = [.. Enumerable.Range(1, 3).Select(n => game.World.Content.Load<LevelTransition>("settings/chain/C" + n))];
        var loaded = new List<int>();
        // Subscribed while consent still holds the game back, so the first level load is recorded
        // too.
        LevelsController.Instance!.OnLevelLoaded += () => loaded.Add(game.ActiveLevel);

        // The remote values must have arrived before consent finishes, because the sequence is
        // taken at the start.
        game.Pump("the remote values were fetched", () => game.Manager.abTestingManager.IsInitCompleted());
        game.World.Content.Load<ManualStep>("settings/steps/Consent").Finish();
        game.WaitForLevel(1);
        // From "3, x, 1, 0" the unreadable x and the base scene 0 are dropped, and the rest comes
        // out in ascending order.
        Assert.Equal([1, 3], ABTestControlles.Instance!.GetLevelSequence);

        game.WaitForLevel(3); // level 1 leads to 2, which is not played; 2's own entry leads on to 3
        Assert.Equal([1, 3], loaded);
        // Only level 1 has been finished, so the saved value is 1 while level 3 is active.
        Assert.Equal(1, SLS.Data.Game.Level.Value);
    }

    [Theory]
    [InlineData("ready", 3f)]       // the road waits for the interstitial to close, then 2 s
    [InlineData("not ready", 0f)]
    [InlineData("failing", 0f)]     // an ad module that throws costs nothing but a warning
    [InlineData("not asked", 0f)]   // the transition wants no interstitial
    public void The_next_level_loads_two_seconds_after_the_interstitial_or_at_once_without_one(string ads, float adSeconds)
    {
        var files = ads == "not asked"
            ? new[] { ("settings/chain/C1", """{ "$type": "LevelTransition", "isEnableInterstitialAfterLevel": false, "nextLevels": [2] }""") }
            : [];
        using var game = ShellGame.Chain(files);
        var adModule = new ScriptedAdManager { InterstitialReady = ads == "ready", InterstitialCheckThrows = ads == "failing" };
        game.Manager.adManager = adModule;
        float? ended = null, loadStarted = null;
        game.WaitForLevel(1);
        LevelMechanicController.Instance!.OnLevelEnd += () => ended = game.World.Time.Time;
        // Attached after level 1 is up, so its own loading cannot set loadStarted.
        LevelsController.Instance!.OnLevelLoadingStart += () => loadStarted = game.World.Time.Time;

        game.Run.RunUntil("the mini-game ended", () => ended != null);
        game.Run.Seconds(1f + adSeconds);
        if (ads == "ready")
        {
            Assert.Equal(1, adModule.InterstitialsShown);
            // Four seconds after the mini-game's end the interstitial is still open, so loading
            // must not have begun.
            Assert.Null(loadStarted);
            adModule.FinishInterstitial();
        }
        game.Run.RunUntil("the next level started loading", () => loadStarted != null, 200);

        // For "ready", the interstitial closes 1 + 3 = 4 s after the end and loading follows 2 s
        // later, at 6 = 3 + 3. The other cases load after 3 s. The 0.05 s margin allows for whole
        // frames.
        Assert.InRange(loadStarted!.Value - ended!.Value, 3f + adSeconds - 0.05f, 3f + adSeconds + 0.05f);
        // A failing module is still asked once; only the transition that wants no interstitial
        // skips the question.
        Assert.Equal(ads == "not asked" ? 0 : 1, adModule.InterstitialReadyAsked);
        Assert.Equal(ads == "failing", game.Run.Logged("The interstitial could not be shown (the ad module fails)"));
        game.WaitForLevel(2);
    }
}
