/// <summary>
/// The game controller of the base scene: resumes the saved level, reports level and chapter ends, and
/// remembers where a win panel or the chapter-end screen goes next.
/// </summary>
public sealed class GameC : Component
{
    private static GameC? s_instance;

    static GameC() => StaticInstances.Register(() => s_instance = null);

    private string? nextSceneName;
    private int nextSceneIndex = -1;
    private LevelsController? _levels;

    public static GameC? Instance => s_instance == null ? null : s_instance;

    /// <summary>Raised after each level scene has loaded and become active, with <c>Game.Level</c>.</summary>
    public event Action<int>? OnLevelLoaded;

    public event Action<bool>? OnLevelEnd;

    /// <summary>A chapter ended; the chapter-end screen opens.</summary>
    public event Action? OnEnvironmentEnd;

#pragma warning disable CS0067 // Tutorials listen to it; when a tutorial should show is not decided, so nothing raises it.
    public event Action<int>? OnLevelStartLoading;
#pragma warning restore CS0067

    protected override void OnCreate()
    {
        if (s_instance == null) s_instance = this;
    }

    protected override void OnStart()
    {
        _levels = LevelsController.Instance;
        if (_levels != null) _levels.OnLevelLoaded += RaiseLevelLoaded;
        Time.TargetFrameRate = 60;
    }

    protected override void OnDestroy()
    {
        if (_levels != null) _levels.OnLevelLoaded -= RaiseLevelLoaded;
    }

    /// <summary>Resumes at the level being played when the game stopped: <c>Game.RealLoadIndex</c>, at least build index 1.</summary>
    public void LoadLevel()
    {
        SLS.Save();
        int n = SLS.Data.Game.RealLoadIndex.Value;
        Levels()?.LoadLevel(n < 2 ? 1 : n);
    }

    public void LoadLevel(string sceneName) => Levels()?.LoadLevel(sceneName);

    public void LoadLevel(int sceneIndex) => Levels()?.LoadLevel(sceneIndex);

    public void RestartLevel() => LoadLevel();

    /// <summary>Shows the win or lose panel; the win panel's next button goes to <paramref name="nextSceneName"/>.</summary>
    public void LevelEnd(bool playerWin, string? nextSceneName)
    {
        OnLevelEnd?.Invoke(playerWin);
        Remember(nextSceneName);
    }

    /// <summary>Ends the chapter; the chapter-end screen's continue goes to <paramref name="nextSceneName"/>.</summary>
    public void EnvironmentEnd(string nextSceneName)
    {
        OnEnvironmentEnd?.Invoke();
        Remember(nextSceneName);
    }

    public void EnvironmentEnd(int nextSceneIndex)
    {
        OnEnvironmentEnd?.Invoke();
        Remember(nextSceneIndex);
    }

    /// <summary>
    /// False: resume. True: the remembered index, else the remembered name; with neither remembered the game
    /// moves on by the transition table of the level just played, so the player is never left without a level.
    /// </summary>
    public void NextLevel(bool isLoadByNameOrIndex)
    {
        if (!isLoadByNameOrIndex) LoadLevel();
        else if (nextSceneIndex != -1) LoadLevel(nextSceneIndex);
        else if (!string.IsNullOrEmpty(nextSceneName)) LoadLevel(nextSceneName);
        else if (Levels() is { } levels)
        {
            int next = levels.NextOf(SLS.Data.Game.RealLoadIndex.Value);
            Log.Warning($"No next scene remembered; moving on to level {next}");
            LoadLevel(next);
        }
    }

    private void Remember(string? name)
    {
        nextSceneName = name;
        nextSceneIndex = -1;
    }

    private void Remember(int index)
    {
        nextSceneIndex = index;
        nextSceneName = null;
    }

    private static LevelsController? Levels()
    {
        var levels = LevelsController.Instance;
        if (levels == null) Log.Error("No level loader in the base scene");
        return levels;
    }

    private void RaiseLevelLoaded() => OnLevelLoaded?.Invoke(SLS.Data.Game.Level.Value);
}
