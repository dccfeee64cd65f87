/// <summary>
/// The level controller of a mini-game scene: when the hub reports the end, it waits and moves on, a lost
/// game exactly like a won one; a chapter's last mini-game opens the chapter end instead.
/// </summary>
public class MinigameLevelController : LevelControllerBase
{
    private const float ChapterEndDelay = 1f;

    public bool isEnablePopularityBar;

    /// <summary>This mini-game ends a chapter.</summary>
    public bool isEndEnvironment;

    /// <summary>This scene's transition entry.</summary>
    public LevelTransition? nextScene;

    /// <summary>Seconds between the mechanic's end and the road to the next level.</summary>
    public float sceneLoadTimeout = 1f;

    private LevelMechanicController? _hub;

    protected override void OnStart()
    {
        var bar = PopularityBar.Instance;
        if (bar != null)
        {
            bar.Hide();
            if (isEnablePopularityBar) bar.Show();
        }
        _hub = LevelMechanicController.Instance;
        if (_hub != null) _hub.OnLevelEnd += OnMechanicEnd;
        base.OnStart();
    }

    protected override void OnDestroy()
    {
        if (_hub != null) _hub.OnLevelEnd -= OnMechanicEnd;
        base.OnDestroy();
    }

    public override void LoadSceneDebug() => SkipTo(nextScene, nextScene?.isEnableTransitionAfterLevel ?? false);

    private void OnMechanicEnd()
    {
        if (!isEndEnvironment)
        {
            CoroutineTemplate.WaitAndDoCoroutine(this, sceneLoadTimeout, () => NextLevel(Transition(), 0));
            return;
        }
        CoroutineTemplate.WaitAndDoCoroutine(this, ChapterEndDelay, () =>
        {
            var game = GameC.Instance;
            if (game == null) Log.Error("No game controller to end the chapter");
            else game.EnvironmentEnd(Transition().nextLevels[0]);
        });
    }

    private LevelTransition Transition() =>
        nextScene ?? throw new InvalidOperationException($"{Entity.Name}: the mini-game's transition entry (nextScene) is not set");
}
