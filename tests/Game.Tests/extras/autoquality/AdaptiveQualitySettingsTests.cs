/*
 * Covers the quality level from start to storage: which level the game begins with, how measured
 * frame rates move it, what the tracking events report and when the level is saved. QualityGame
 * wraps a GameWorld whose remote configuration finishes only on request, and collects the custom
 * tracking events. Tests feed frame-rate means straight in through Check, or apply consent and
 * step the world through the real waits. Once an adaptation ends its object leaves the world, so a
 * test that needs it afterwards must hold a reference from before.
 */
using System.Globalization;
using Game.Tests.Kernel.ABTesting;
using Game.Tests.Kit;
using Orvi.Common;
using Orvi.Common.Interfaces;
using OrviExternals.OrviAutoQuality;

namespace Game.Tests.Extras.AutoQuality;

public sealed class AdaptiveQualitySettingsTests : StaticsTest
{
    /// <summary>
    /// Marks a case in which no preference is written at all. It has to differ from the stored
    /// values under test, which include the negative -4.
    /// </summary>
    private const int NoStoredLevel = int.MinValue;

    /// <summary>
    /// The presets run from 0 to 3. A remote 9 is cut to 3 and a remote -3 raised to 0; a stored 3
    /// beats a remote 1, and a stored 0 counts as stored and beats a remote 3. The stored value is
    /// clamped too, so -4 gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, NoStoredLevel, 1)]
    [InlineData(9, NoStoredLevel, 3)]
    [InlineData(-3, NoStoredLevel, 0)]
    [InlineData(1, 3, 3)]
    [InlineData(3, 0, 0)]
    [InlineData(1, -4, 0)]
    public void The_start_level_is_the_stored_one_else_the_remote_initial_one_within_the_presets(int remoteInitial, int stored, int expected)
    {
        var prefs = GameWorld.ReturningPlayerPrefs();
        // Stored before the game is built, so the level is already there when the game starts.
        if (stored != NoStoredLevel) prefs.SetInt("QualityLevel", stored);
        using var game = new QualityGame(prefs);
        game.Remote["initialQualityLevel"] = remoteInitial;

        game.CompleteRemoteConfiguration();

        Assert.Equal(expected, game.Quality.Level);
        Assert.Equal(game.Quality.Current.RenderScale, game.Quality.RenderScale);
        Assert.Equal(1, game.Game.LogCount($"[Orvi_Quality_Adjustment] Quality level {game.Quality.Current.Name} ({expected})"));
    }

    /// <summary>
    /// A mean of 30 lowers the level and 60 raises it, while 35, 45 and 55 leave it alone. In the
    /// first case the level goes 3, 2, 1, 2, 1, and the last check both steps down and ends as
    /// flickering. Four checks without a step end as stable, but after one step down it takes five.
    /// At level 0 a mean of 20, or at level 3 a mean of 80, ends at once because there is no level
    /// left to go to.
    /// </summary>
    [Theory]
    [InlineData(3, "30 30 60 30", "Decreased Decreased Increased Decreased", 1, AdaptiveQualitySettings.FlickeringReason)]
    [InlineData(1, "45 45 45 45", "", 1, AdaptiveQualitySettings.StableReason)]
    [InlineData(2, "30 45 45 45 45 45", "Decreased", 1, AdaptiveQualitySettings.StableReason)]
    [InlineData(1, "35 55 35 55", "", 1, AdaptiveQualitySettings.StableReason)]
    [InlineData(0, "20", "", 0, AdaptiveQualitySettings.LowestReason)]
    [InlineData(3, "80", "", 3, AdaptiveQualitySettings.HighestReason)]
    public void Checks_step_the_level_until_an_ending_which_stores_the_level(int startLevel, string means, string steps, int endLevel, string reason)
    {
        using var game = new QualityGame();
        game.Quality.SetLevel(startLevel);
        // Fetched before the checks because the property throws once the object is gone, and the
        // destroyed object is tested below.
        var adaptation = game.Adaptation;

        var checks = means.Split(' ').Select(m => float.Parse(m, CultureInfo.InvariantCulture)).ToList();
        for (int i = 0; i < checks.Count - 1; i++) Assert.False(game.Check(checks[i]), $"the adaptation ended at check {i + 1}");
        Assert.True(game.Check(checks[^1]), "the adaptation did not end");
        // Gives the ended adaptation a frame to remove its object before the last asserts look for
        // it.
        game.Game.Frames(1);

        Assert.Equal(endLevel, game.Quality.Level);
        // Every ending sends Quality_Stable, whatever its reason; the reason is only a parameter.
        // An empty steps text yields no step events, leaving that one alone.
        var expectedEvents = steps.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(s => "Quality_" + s).Append("Quality_Stable");
        Assert.Equal(expectedEvents, game.Events.Select(e => e[0]));
        Assert.Equal(reason, Parameters(game.Events[^1])["Reason"]);
        Assert.False(adaptation);
        Assert.Null(game.World.FindEntity(OrviAutoQualityInitializer.ObjectName));
        Assert.Equal(endLevel, game.Game.World.Prefs.GetInt("QualityLevel"));
    }

    [Fact]
    public void Step_and_ending_events_carry_the_means_and_the_level_names()
    {
        using var game = new QualityGame();
        game.Quality.SetLevel(3);

        // The first check takes the level from High to Medium and the second from Medium to Low;
        // the 45s then hold it until the adaptation ends.
        game.Check(30.25f);
        game.Check(20f);
        game.Check(45f);
        game.Check(45f);
        game.Check(45f);
        game.Check(45f);
        game.Check(45f);
        Assert.True(game.Check(45f));

        Assert.Equal(
            new Dictionary<string, string> { ["Average_FPS_Before_Adjustment"] = "30.25", ["From"] = "High", ["To"] = "Medium" },
            Parameters(game.Events[0]));
        // First_Average_FPS keeps the mean of the very first check, 30.25, through both steps,
        // while the current mean is that of the last check.
        Assert.Equal(
            new Dictionary<string, string>
            {
                ["First_Average_FPS"] = "30.25", ["Current_Average_FPS"] = "45", ["Current_Quality"] = "Low",
                ["Reason"] = AdaptiveQualitySettings.StableReason,
            },
            Parameters(game.Events[^1]));
        Assert.Equal(1, game.Game.LogCount("[Orvi_Quality_Adjustment] Reducing Quality Level, now Low"));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    [InlineData(0f)]
    public void The_rate_and_the_waits_run_in_real_time_whatever_the_time_scale(float timeScale)
    {
        using var game = new QualityGame();
        game.World.Time.TimeScale = timeScale;

        game.ApplyConsent();
        // 608 steps of 1/40 s make 15.2 s, just past the 15 s needed and well short of a second
        // interval, so one log line is expected. At time scale 0 a wait in scaled time would not
        // end.
        game.World.Step(608, 1f / 40f); // the 5 s settle and the first 10 s interval, in real time

        Assert.Equal(40f, game.Adaptation.CurrentAverageFps, 0.01f);
        Assert.Equal(1, game.Game.LogCount("[Orvi_Quality_Adjustment] Current Average Framerate is: 40"));
    }

    [Fact]
    public void Consent_applied_twice_and_after_the_end_gives_one_adaptation()
    {
        using var game = new QualityGame();

        game.ApplyConsent();
        game.ApplyConsent();
        // 152 steps of 0.1 s are 15.2 s. A second adaptation from the repeated consent would log
        // its own average by then, making the count two.
        game.World.Step(152, 0.1f);
        Assert.Equal(1, game.Game.LogCount("Current Average Framerate is:"));

        // Ends the adaptation directly, without waiting for a check to do it.
        game.Adaptation.QualityAlreadyAtLowest();
        game.Game.Frames(1);
        game.ApplyConsent();
        // Another 16 s is long enough for a new adaptation to settle and log, so an unchanged
        // count shows that none started.
        game.World.Step(160, 0.1f);

        Assert.Equal(1, game.Game.LogCount("Current Average Framerate is:"));
        Assert.DoesNotContain(game.World.Log.GetRecent(), e => e.Type == LogType.Error && e.Message.Contains("ConsentApplied", StringComparison.Ordinal));
    }

    [Fact]
    public void The_level_is_stored_when_the_game_quits()
    {
        using var game = new QualityGame();
        // No check has ended here, so the stored level can only come from the quit.
        game.Quality.SetLevel(1);

        game.World.ApplicationQuit();

        Assert.Equal(1, game.World.Prefs.GetInt("QualityLevel"));
        Assert.Equal(1, game.Game.LogCount("[Orvi_Quality_Adjustment] Stored quality level 1 (Low)"));
    }

    private static Dictionary<string, string> Parameters(string[] e) => NotificationGame.Pairs(e);

    /// <summary>The base scene with the adaptive-quality object; the test completes remote configuration and injects the means.</summary>
    private sealed class QualityGame : IDisposable
    {
        private const string AdapterPath = "settings/abtesting/NimboAdapter";
        private const string RemoteStepPath = "settings/steps/NimboABTesting";

        /// <summary>
        /// The remote step is replaced by a manual one, so a test can set remote values before the
        /// configuration completes. Tracking events are collected from after the first frame
        /// onwards.
        /// </summary>
        public QualityGame(IPreferenceStore? prefs = null)
        {
            Game = new GameWorld(prefs ?? GameWorld.ReturningPlayerPrefs(),
                GameWorld.ManualRoot, (AdapterPath, """{ "$type": "ScriptedAdapter" }"""), (RemoteStepPath, """{ "$type": "ManualStep" }"""));
            Game.Frames(1);
            Game.Manager.gameEventManager.SubscribeGameEvent(GameEventType.OnCustomTrackingEvent, e => Events.Add(e!));
        }

        public GameWorld Game { get; }

        public World World => Game.World;

        /// <summary>
        /// Writes go into the loaded adapter's own values, so they must be made before
        /// CompleteRemoteConfiguration.
        /// </summary>
        public Dictionary<string, object> Remote => World.Content.Load<ScriptedAdapter>(AdapterPath).Values;

        public QualitySettings Quality => World.GetSystem<QualitySettings>();

        /// <summary>
        /// Searches the world on each use, so a call made after the adaptation has gone fails with
        /// a clear message.
        /// </summary>
        public AdaptiveQualitySettings Adaptation =>
            World.FindFirst<AdaptiveQualitySettings>() ?? throw new InvalidOperationException("no adaptive-quality object");

        /// <summary>The custom tracking events sent so far.</summary>
        public List<string[]> Events { get; } = [];

        public void CompleteRemoteConfiguration()
        {
            Game.Step(RemoteStepPath).Finish();
            Game.RunUntil("the remote configuration completed", Game.Manager.abTestingManager.IsInitCompleted);
            // Two further frames let the start level be applied after the manager reports
            // completion.
            Game.Frames(2);
        }

        public void ApplyConsent() => Game.Manager.consentManager.ApplyConsent(ConsentChangeReason.UserInitiated, true, true, false);

        /// <summary>One check of the adaptation after frames whose mean rate was <paramref name="mean"/>.</summary>
        public bool Check(float mean)
        {
            // With the average reset and one value fed in, the average is exactly the given mean;
            // without the reset, earlier checks would mix into it. The result is true when this
            // check ended the adaptation.
            Adaptation.ResetAverage();
            Adaptation.UpdateCumulativeAverageFPS(mean);
            return Adaptation.CheckQuality();
        }

        public void Dispose() => Game.Dispose();
    }
}
