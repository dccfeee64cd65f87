using Sdks;
using Sdks.Haptics;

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

    /// <summary>Whether finishing the level earns the praise word; a cut-scene, where the player did nothing, does not.</summary>
    protected virtual bool PraisesOnFinish => true;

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
        CoroutineTemplate.WaitAndDoCoroutine(this, StartEventDelay, () =>
        {
            OnStartAnimation?.Invoke();
            Analytics()?.StartLevel();
        });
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

    /// <summary>
    /// The QA tools' level skip: straight to the first next level, never with an interstitial. Level kinds that
    /// can be skipped override it; the others do nothing.
    /// </summary>
    public virtual void LoadSceneDebug() { }

    /// <summary>Skips to the first next level of <paramref name="transition"/>; with none, a log line and nothing.</summary>
    protected void SkipTo(LevelTransition? transition, bool isEnableTransition)
    {
        if (transition == null || transition.nextLevels.Count == 0)
        {
            Log.Warning($"'{Entity.Scene?.Name}' names no next level; the skip does nothing");
            return;
        }
        NoInterNextLevel(transition.nextLevels[0], true, isEnableTransition);
    }

    /// <summary>Ends the chapter at once; the chapter-end screen continues to the chosen next level.</summary>
    public void NextEnvironment(LevelTransition transition, int transitionIndex)
    {
        var game = GameC.Instance;
        if (game == null) Log.Error("No game controller to end the chapter");
        else game.EnvironmentEnd(transition.nextLevels[transitionIndex]);
    }

    private void GoToNextLevel(bool isSave, bool tryInterstitial, bool isEnableTransition, Action<LevelsController> load)
    {
        if (PraisesOnFinish) Praise();
        SdkSuite.Current.Haptics.Play(HapticType.Heavy);
        if (isSave)
        {
            var game = SLS.Data.Game;
            game.SavedPopularity.Value = game.CurPopularity.Value;
        }
        if (tryInterstitial) ShowInterstitial(WaitThenLoad);
        else WaitThenLoad();

        void WaitThenLoad() => CoroutineTemplate.WaitAndDoCoroutine(this, LoadDelay, () =>
        {
            if (isEnableTransition)
            {
                var menu = MenuUI.Instance;
                if (menu != null) menu.ShowTransition();
            }
            // The level number is still this level's: Game.Level grows only once the next scene replaces this one.
            Analytics()?.FinishLevel(true);
            // A bad answer index or transition entry fails here, inside the routine: logged, and nothing loads.
            var levels = LevelsController.Instance;
            if (levels == null) Log.Error("No level loader to load the next level");
            else load(levels);
        });
    }

    // A popup without words is a content error; it must not keep the player in the finished level.
    private static void Praise()
    {
        var popup = EmotionUI.Instance;
        if (popup == null) return;
        try
        {
            popup.Show(EmotionWordType.Good, true);
        }
        catch (Exception ex) when (ex is KeyNotFoundException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"The praise popup failed ({ex.Message}); going on to the next level");
        }
    }

    /// <summary>
    /// Shows an interstitial when the ad facade has one ready and goes on when it has closed. Without a facade,
    /// without an ad, or when the ad calls fail, the road goes on at once; it never goes on twice.
    /// </summary>
    private static void ShowInterstitial(Action callBack)
    {
        bool called = false;
        void Once()
        {
            if (called) return;
            called = true;
            callBack();
        }

        try
        {
            var ads = OrviAdController.Instance;
            if (ads && ads!.IsInterstitialAdReady()) ads.ShowInterstitial(Once);
            else Once();
        }
        catch (Exception ex)
        {
            Log.Warning($"The interstitial could not be shown ({ex.Message}); going on without it");
            Once();
        }
    }

    private static OrviAnalyticsHelper? Analytics()
    {
        var analytics = OrviAnalyticsHelper.Instance;
        if (analytics == null) Log.Warning("No level analytics in the base scene; the level event is not sent");
        return analytics;
    }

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
