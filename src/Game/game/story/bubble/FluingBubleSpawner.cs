using System.Collections;

/// <summary>
/// Lets a rewarded bubble drift over story choice levels: every <see cref="spawnTimeout"/> seconds (game time) it
/// creates one under itself when none is alive, the level is a choice level and a rewarded ad is ready. A level
/// load or a chapter end pops the live bubble.
/// </summary>
public sealed class FluingBubleSpawner : Component
{
    public float spawnTimeout = 10f;
    public FlyingBuble? spawnPrefab;

    private FlyingBuble? _curBuble;
    private LevelsController? _levels;
    private GameC? _game;

    /// <summary>The live bubble, if any.</summary>
    public FlyingBuble? CurrentBubble => _curBuble ? _curBuble : null;

    protected override void OnStart()
    {
        StartRoutine(Spawn());
        _levels = LevelsController.Instance;
        if (_levels != null) _levels.OnLevelLoaded += Kill;
        _game = GameC.Instance;
        if (_game != null) _game.OnEnvironmentEnd += Kill;
    }

    protected override void OnDestroy()
    {
        if (_levels != null) _levels.OnLevelLoaded -= Kill;
        if (_game != null) _game.OnEnvironmentEnd -= Kill;
    }

    private IEnumerator Spawn()
    {
        while (true)
        {
            yield return new WaitSeconds(spawnTimeout);
            if (!_curBuble && spawnPrefab && OnChoiceLevel() && RewardedAdReady())
            {
                _curBuble = Entity.Instantiate(spawnPrefab!, Transform);
                _curBuble.Init();
            }
        }
    }

    private void Kill()
    {
        if (_curBuble) _curBuble!.Die();
    }

    private static bool OnChoiceLevel() => LevelControllerBase.Instance is ChoiceLevelController;

    private static bool RewardedAdReady()
    {
        var ads = OrviAdController.Instance;
        return ads && ads!.RewardedAdReadyToShow();
    }
}
