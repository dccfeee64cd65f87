/*
 * Runs the level flow from the base scene through loading, finishing and moving on, with a fixed
 * frame of 0.05 s so that delays can be measured. The constructor loads the base scene first,
 * because the controllers' instances are needed before it can record each loading start in
 * _loadStarts. Tests then enter a level, end it through the hub or call GameC directly, and wait
 * for the next build index to become active. Saved state is read from the shell's Game object: the
 * level count, the resume index and the two popularity values.
 */
namespace Game.Tests.Shell;

/// <summary>The level flow on the fixture chain: Game1 → Game2 → Game3 → Game4 → (6, 5) and ChapterEnd5 → 1.</summary>
public class LevelFlowTests : IDisposable
{
    private const float Frame = 0.05f;
    private readonly ShellWorld _shell = ShellWorld.Flow();
    private readonly List<float> _loadStarts = [];

    public LevelFlowTests()
    {
        _shell.Run.FrameSeconds = Frame;
        _shell.LoadBase();
        LevelsController.Instance!.OnLevelLoadingStart += () => _loadStarts.Add(_shell.World.Time.Time);
    }

    public void Dispose() => _shell.Dispose();

    /// <summary>
    /// Looked up on each use, because every loaded level can bring a hub of its own.
    /// </summary>
    private LevelMechanicController Hub => LevelMechanicController.Instance!;

    private float Now => _shell.World.Time.Time;

    private void WaitForLevel(int buildIndex) =>
        _shell.Run.RunUntil($"level {buildIndex} is active", () => _shell.ActiveLevel == buildIndex, 200);

    [Fact]
    public void The_first_load_does_not_count_and_every_later_load_adds_one_and_records_the_resume_point()
    {
        GameC.Instance!.LoadLevel();
        WaitForLevel(1);
        Assert.Equal(0, _shell.Game.Level.Value);
        Assert.Equal(1, _shell.Game.RealLoadIndex.Value);
        // The base scene stays loaded beside the level, which makes two.
        Assert.Equal(2, _shell.World.Scenes.SceneCount);

        _shell.Enter(3);
        Assert.Equal(1, _shell.Game.Level.Value);
        Assert.Equal(3, _shell.Game.RealLoadIndex.Value);
        Assert.Equal(2, _shell.World.Scenes.SceneCount); // the previous level scene went first

        // A restart counts as a load as well: the active level stays 3 while the count goes from 1
        // to 2, and the new count reaches the stored data.
        GameC.Instance!.RestartLevel();
        _shell.Run.Frames(4);
        Assert.Equal(3, _shell.ActiveLevel);
        Assert.Equal(2, _shell.Game.Level.Value);
        Assert.Contains("\"Level\":{\"Value\":2}", _shell.Prefs.GetString("Data"));
    }

    /// <summary>
    /// Index 0 is the base scene, so a recorded 0 resumes at level 1; other recorded values are
    /// loaded as they are.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    public void Resume_loads_the_recorded_level_and_never_the_base_scene(int recorded, int loaded)
    {
        _shell.Game.RealLoadIndex.Value = recorded;
        GameC.Instance!.LoadLevel();
        WaitForLevel(loaded);
    }

    [Fact]
    public void An_index_equal_to_the_build_count_starts_over_from_the_first_level()
    {
        _shell.Enter(2);
        // The build count is one past the last valid index, and it wraps to 1 rather than to the
        // base scene at 0.
        _shell.World.FindFirst<CastomLevelsProvider>()!.LoadLevel(_shell.World.Scenes.SceneCountInBuildSettings);
        WaitForLevel(1);
        Assert.Equal(1, _shell.Game.Level.Value);
    }

    [Theory]
    [InlineData("win")]
    [InlineData("fail")]
    [InlineData("plain")]
    public void A_finished_mini_game_moves_on_after_its_timeout_and_two_more_seconds_whatever_the_outcome(string outcome)
    {
        _shell.Enter(1);
        _shell.Game.CurPopularity.Value = 70f;
        // Drops any start recorded while entering the level, so that Assert.Single below sees just
        // the move to the next one.
        _loadStarts.Clear();
        float end = Now;
        if (outcome == "plain") Hub.LevelMechanicsEnd();
        else Hub.LevelMechanicsEnd(outcome == "win");

        // 1.5 s lies between the timeout at 1 s, when popularity is saved, and the loading start
        // at 3 s.
        _shell.Run.Seconds(1.5f);
        Assert.Equal(70f, _shell.Game.SavedPopularity.Value); // saved at the start of the road
        Assert.Empty(_loadStarts);

        WaitForLevel(2);
        float started = Assert.Single(_loadStarts);
        Assert.InRange(started - end, 3f - Frame, 3f + Frame); // 1 s timeout, no interstitial, 2 s
        Assert.Equal(1, _shell.Game.Level.Value);
        Assert.Equal(70f, _shell.Game.CurPopularity.Value); // the next level starts from the saved popularity
    }

    [Fact]
    public void A_second_end_starts_no_second_road()
    {
        _shell.Enter(2);
        _loadStarts.Clear();
        bool[] ends = [false, false];
        // The first event sets slot 0 and a later one sets slot 1, so [true, false] means the
        // event was raised once.
        Hub.OnLevelEnd += () => ends[ends[0] ? 1 : 0] = true;
        Hub.LevelMechanicsEnd(true);
        Hub.LevelMechanicsEnd(false);
        Hub.LevelMechanicsEnd();

        WaitForLevel(3);
        // Five more seconds would reveal a second road, which needs about 3 s to start loading.
        _shell.Run.Seconds(5f);
        Assert.Single(_loadStarts);
        Assert.Equal([true, false], ends);
        Assert.Equal(1, _shell.Game.Level.Value);
        Assert.Equal(3, _shell.ActiveLevel);
    }

    [Fact]
    public void A_chapter_ending_mini_game_opens_the_chapter_end_after_one_second_and_continue_loads_its_index()
    {
        _shell.Enter(5);
        _loadStarts.Clear();
        float? chapterEnd = null;
        GameC.Instance!.OnEnvironmentEnd += () => chapterEnd = Now;
        float end = Now;
        Hub.LevelMechanicsEnd(false);

        // An ordinary ending would have started loading after about 3 s, so an empty list at 4 s
        // shows that the game is waiting for the NextLevel call.
        _shell.Run.Seconds(4f);
        Assert.NotNull(chapterEnd);
        Assert.InRange(chapterEnd!.Value - end, 1f - Frame, 1f + Frame);
        Assert.Empty(_loadStarts); // no road: the chapter-end screen decides

        GameC.Instance!.NextLevel(true);
        WaitForLevel(1);
    }

    [Fact]
    public void A_win_without_a_next_scene_moves_on_by_the_transition_table()
    {
        _shell.Enter(3);
        // With null as the next scene, the target must come from the table, which leads from level
        // 3 to 4.
        GameC.Instance!.LevelEnd(true, null);
        GameC.Instance!.NextLevel(true);
        WaitForLevel(4);
    }

    [Fact]
    public void A_next_level_past_the_build_loads_the_first_level_of_the_sequence()
    {
        _shell.Enter(4);
        Hub.LevelMechanicsEnd(true);
        WaitForLevel(1);
    }

    [Fact]
    public void The_level_start_copies_the_saved_popularity_and_raises_the_start_animation_a_tenth_later()
    {
        // The two values differ so that the copy shows: 99 has to be replaced by the saved 42.
        _shell.Game.SavedPopularity.Value = 42f;
        _shell.Game.CurPopularity.Value = 99f;
        float? animation = null;
        GameC.Instance!.LoadLevel(2);
        // Stops as soon as the controller exists, since the handler must be attached before the
        // tenth of a second has run out. The accepted delay is 0.05 to 0.2 s, with an extra frame
        // allowed at the upper end.
        _shell.Run.RunUntil("the level controller exists", () => _shell.ActiveLevel == 2 && LevelControllerBase.Instance != null, 20);
        LevelControllerBase.Instance!.OnStartAnimation += () => animation = Now;
        float created = Now;
        _shell.Run.Seconds(0.5f);
        Assert.Equal(42f, _shell.Game.CurPopularity.Value);
        Assert.NotNull(animation);
        Assert.InRange(animation!.Value - created, 0.1f - Frame, 0.1f + 2 * Frame);
    }

    [Fact]
    public void Named_and_debug_roads_save_popularity_only_when_asked()
    {
        _shell.Enter(1);
        var controller = LevelControllerBase.Instance!;
        _shell.Game.CurPopularity.Value = 80f;
        controller.NextLevel("Game3", false, false);
        WaitForLevel(3);
        // The current value was 80, but neither flag asked for a save, so the stored 50 is
        // unchanged.
        Assert.Equal(50f, _shell.Game.SavedPopularity.Value);

        // A level start overwrites the current popularity with the saved one, so 65 must be set
        // after that copy.
        _shell.Run.Frames(1);
        _shell.Game.CurPopularity.Value = 65f;
        ((MinigameLevelController)LevelControllerBase.Instance!).LoadSceneDebug();
        WaitForLevel(4);
        Assert.Equal(65f, _shell.Game.SavedPopularity.Value);
    }
}
