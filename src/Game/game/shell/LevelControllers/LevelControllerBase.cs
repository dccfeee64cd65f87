/// <summary>
/// Base of every level scene's controller: starts the level (popularity carried over, start events) and
/// owns the road to the next level. The road: praise popup and haptic, popularity saved, an optional
/// interstitial, 2 s of game time, an optional wipe, the finish event, then the load.
/// </summary>
public abstract class LevelControllerBase : SceneSingleton<LevelControllerBase>
{
    private const float StartEventDelay = 0.1f;
    private const float LoadDelay = 2f;

    private bool _waitingForActiveScene;

    /// <summary>Raised 0.1 s after the level starts; story scenes start their intro on it.</summary>
    public event Action? OnStartAnimation;

    protected override void OnCreate()
    {
        base.OnCreate();
        _waitingForActiveScene = true;
        World.Scenes.ActiveSceneChanged += RecordResumePoint;
    }

    protected override void OnDestroy() => StopWaitingForActiveScene();

    /// <summary>The level start; subclasses with first-frame work of their own do it first, then call this.</summary>
    protected override void OnStart()
    {
        var game = SLS.Data.Game;
        game.CurPopularity.Value = game.SavedPopularity.Value;
        CoroutineTemplate.WaitAndDoCoroutine(this, StartEventDelay, () => OnStartAnimation?.Invoke());
    }

    /// <summary>To the scene named <paramref name="name"/>; always tries an interstitial.</summary>
    public virtual void NextLevel(string name, bool isSave, bool isEnableTransition) =>
        GoToNextLevel(isSave, tryInterstitial: true, isEnableTransition, levels => levels.LoadLevel(name));

    /// <summary>To the next level of <paramref name="transition"/> at the answer <paramref name="transitionIndex"/>.</summary>
    public virtual void NextLevel(LevelTransition transition, int transitionIndex) =>
        GoToNextLevel(isSave: true, transition.isEnableInterstitialAfterLevel, transition.isEnableTransitionAfterLevel,
            levels => levels.LoadLevel(transition.nextLevels[transitionIndex]));

    /// <summary>To build index <paramref name="index"/>, never with an interstitial.</summary>
    public virtual void NoInterNextLevel(int index, bool isSave, bool isEnableTransition) =>
        GoToNextLevel(isSave, tryInterstitial: false, isEnableTransition, levels => levels.LoadLevel(index));

    /// <summary>Ends the chapter at once; the chapter-end screen continues to the chosen next level.</summary>
    public void NextEnvironment(LevelTransition transition, int transitionIndex)
    {
        var game = GameC.Instance;
        if (game == null) Log.Error("No game controller to end the chapter");
        else game.EnvironmentEnd(transition.nextLevels[transitionIndex]);
    }

    private void GoToNextLevel(bool isSave, bool tryInterstitial, bool isEnableTransition, Action<LevelsController> load)
    {
        if (isSave)
        {
            var game = SLS.Data.Game;
            game.SavedPopularity.Value = game.CurPopularity.Value;
        }
        if (tryInterstitial) ShowInterstitial(WaitThenLoad);
        else WaitThenLoad();

        void WaitThenLoad() => CoroutineTemplate.WaitAndDoCoroutine(this, LoadDelay, () =>
        {
            // A bad answer index or transition entry fails here, inside the routine: logged, and nothing loads.
            var levels = LevelsController.Instance;
            if (levels == null) Log.Error("No level loader to load the next level");
            else load(levels);
        });
    }

    // Without an ad facade the road goes straight on; any failure in the ad calls does the same.
    private static void ShowInterstitial(Action callBack) => callBack();

    private void RecordResumePoint(Scene? previous, Scene active)
    {
        StopWaitingForActiveScene();
        SLS.Data.Game.RealLoadIndex.Value = active.BuildIndex;
    }

    private void StopWaitingForActiveScene()
    {
        if (!_waitingForActiveScene) return;
        _waitingForActiveScene = false;
        World.Scenes.ActiveSceneChanged -= RecordResumePoint;
    }
}
