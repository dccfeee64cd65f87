using System.Collections;
using Orvi.Common;
using Orvi.Common.Interfaces;

/// <summary>
/// The game controller of the base scene: starts the game once consent is settled, resumes the saved level,
/// reports level and chapter ends, and remembers where a win panel or the chapter-end screen goes next.
/// </summary>
public sealed class GameC : Component
{
    private static GameC? s_instance;

    static GameC() => StaticInstances.Register(() => s_instance = null);

    /// <summary>
    /// A content path of a scene outside the build (a developer's tool scene, the option --scene) that the game opens
    /// in place of the saved level; empty for the normal start.
    /// </summary>
    public string startScene = "";

    private string? _nextSceneName;
    private int _nextSceneIndex = -1;
    private LevelsController? _levels;
    private IConsentManager? _consent;
    private bool _initCompleted;

    public static GameC? Instance => s_instance == null ? null : s_instance;

    /// <summary>
    /// Raised once, one frame after consent is settled and before the remote values are read (the saved level
    /// loads once they are); the menus, the coin counter and the level label set themselves up on it.
    /// </summary>
    public event Action? OnInitComplite;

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
        var bar = PopularityBar.Instance;
        if (bar != null) bar.Hide();
        Time.TargetFrameRate = 60;
        OnInitComplite += AnalyticsHelper.Init;
        StartRoutine(StartAfterConsent());
    }

    protected override void OnDestroy()
    {
        if (_levels != null) _levels.OnLevelLoaded -= RaiseLevelLoaded;
        if (_consent != null) _consent.InitCompleted -= OnConsentCompleted;
    }

    // The game does not start before the consent module exists and has completed.
    private IEnumerator StartAfterConsent()
    {
        if (ConsentModule() == null)
        {
            Log.Warning("The game waits for the consent module");
            yield return new WaitUntil(() => ConsentModule() != null);
        }
        var consent = ConsentModule()!;
        if (consent.IsInitCompleted())
        {
            OnConsentCompleted();
            yield break;
        }
        _consent = consent;
        consent.InitCompleted += OnConsentCompleted;
    }

    private void OnConsentCompleted()
    {
        if (_consent != null) _consent.InitCompleted -= OnConsentCompleted;
        _consent = null;
        CoroutineTemplate.DoAfterNextFrameCoroutine(this, CompleteInit);
    }

    private void CompleteInit()
    {
        if (_initCompleted) return;
        _initCompleted = true;
        OnInitComplite?.Invoke();
        Action start = startScene.Length > 0 ? OpenStartScene : LoadLevel;
        var remoteValues = ABTestControlles.Instance;
        if (remoteValues != null)
        {
            remoteValues.LoadAB(start);
            return;
        }
        Log.Error("No remote values in the base scene; every level of the build is playable");
        start();
    }

    private void OpenStartScene()
    {
        Log.Info($"Opening the scene {startScene} instead of the saved level");
        var scenes = World.Scenes;
        var path = startScene;
        scenes.LoadSceneFileAsync(path).Completed += _ =>
        {
            if (scenes.LoadedScenes.LastOrDefault(scene => scene.Path == path) is { } opened) scenes.SetActiveScene(opened);
            // The menus cover the screen in black until a level has loaded; this scene stands for one.
            MenuUI.Instance?.HideTransition();
        };
    }

    private static IConsentManager? ConsentModule()
    {
        var manager = OrviGameManager.Instance;
        return manager ? manager!.consentManager : null;
    }

    /// <summary>Resumes at the level being played when the game stopped: <c>Game.RealLoadIndex</c>, at least build index 1.</summary>
    public void LoadLevel()
    {
        SLS.Save();
        int n = SLS.Data.Game.RealLoadIndex.Value;
        AnalyticsHelper.StartLevel();
        Levels()?.LoadLevel(n < 2 ? 1 : n);
    }

    public void LoadLevel(string sceneName)
    {
        AnalyticsHelper.StartLevel();
        Levels()?.LoadLevel(sceneName);
    }

    public void LoadLevel(int sceneIndex)
    {
        AnalyticsHelper.StartLevel();
        Levels()?.LoadLevel(sceneIndex);
    }

    public void RestartLevel() => LoadLevel();

    /// <summary>Shows the win or lose panel; the win panel's next button goes to <paramref name="nextSceneName"/>.</summary>
    public void LevelEnd(bool playerWin, string? nextSceneName)
    {
        if (playerWin) AnalyticsHelper.CompleteLevel();
        else AnalyticsHelper.FailLevel();
        OnLevelEnd?.Invoke(playerWin);
        Remember(nextSceneName);
    }

    /// <summary>Ends the chapter; the chapter-end screen's continue goes to <paramref name="nextSceneName"/>.</summary>
    public void EnvironmentEnd(string nextSceneName)
    {
        ReportChapterEnd();
        Remember(nextSceneName);
    }

    public void EnvironmentEnd(int nextSceneIndex)
    {
        ReportChapterEnd();
        Remember(nextSceneIndex);
    }

    /// <summary>
    /// False: resume. True: the remembered index, else the remembered name; with neither remembered the game
    /// moves on by the transition table of the level just played, so the player is never left without a level.
    /// </summary>
    public void NextLevel(bool isLoadByNameOrIndex)
    {
        if (!isLoadByNameOrIndex) LoadLevel();
        else if (_nextSceneIndex != -1) LoadLevel(_nextSceneIndex);
        else if (!string.IsNullOrEmpty(_nextSceneName)) LoadLevel(_nextSceneName);
        else if (Levels() is { } levels)
        {
            int next = levels.NextOf(SLS.Data.Game.RealLoadIndex.Value);
            Log.Warning($"No next scene remembered; moving on to level {next}");
            LoadLevel(next);
        }
    }

    private void ReportChapterEnd()
    {
        OnEnvironmentEnd?.Invoke();
        AnalyticsHelper.CompleteLevel();
        var analytics = OrviAnalyticsHelper.Instance;
        if (analytics == null) Log.Warning("No level analytics in the base scene; the chapter's finish event is not sent");
        else analytics.FinishLevel(true);
    }

    private void Remember(string? name)
    {
        _nextSceneName = name;
        _nextSceneIndex = -1;
    }

    private void Remember(int index)
    {
        _nextSceneIndex = index;
        _nextSceneName = null;
    }

    private static LevelsController? Levels()
    {
        var levels = LevelsController.Instance;
        if (levels == null) Log.Error("No level loader in the base scene");
        return levels;
    }

    private void RaiseLevelLoaded() => OnLevelLoaded?.Invoke(SLS.Data.Game.Level.Value);
}
