/// <summary>
/// The level loader of the base scene: bends each request onto the remote level sequence through the
/// transition table, then hands it to the level provider on the same object.
/// </summary>
public sealed class LevelsController : Component
{
    private static LevelsController? s_instance;

    static LevelsController() => StaticInstances.Register(() => s_instance = null);

    /// <summary>One entry per level scene in build order: entry 0 belongs to build index 1.</summary>
    public List<LevelTransition?> levelsTransitions = [];

    private ILevelProvider? _levelProvider;

    public static LevelsController? Instance => s_instance == null ? null : s_instance;

    /// <summary>Raised at the start of every load.</summary>
    public event Action? OnLevelLoadingStart;

    /// <summary>Raised once a level scene has loaded and become active.</summary>
    public event Action? OnLevelLoaded;

    public int LevelsCount => _levelProvider?.LevelsCount ?? 0;

    /// <summary>The sequence the loader plays: the remote one without entries that name no level scene of the build.</summary>
    public IReadOnlyList<int> LevelSequence => global::LevelSequence.Playable(RemoteSequence, World.Scenes.SceneCountInBuildSettings);

    /// <summary>Where the game starts over after the last scene of the build; -1 when the build has no level scene.</summary>
    public int FirstLevel => LevelSequence is [var first, ..] ? first : -1;

    /// <summary>The remote level sequence; before the remote values are read, none (every level of the build is playable).</summary>
    public static IReadOnlyList<int> RemoteSequence => ABTestControlles.Instance is { IsInited: true } remote ? remote.GetLevelSequence : [];

    protected override void OnCreate()
    {
        if (s_instance == null) s_instance = this;
        _levelProvider = GetComponent<ILevelProvider>();
        if (_levelProvider == null) Log.Warning("Провайдер не выбран! Так это не работает");
        else _levelProvider.OnLevelLoaded += RaiseLevelLoaded;
    }

    protected override void OnDestroy()
    {
        if (_levelProvider != null) _levelProvider.OnLevelLoaded -= RaiseLevelLoaded;
    }

    /// <summary>Loads build index <paramref name="levelNumber"/>, or the level the sequence plays in its place.</summary>
    public void LoadLevel(int levelNumber)
    {
        var sequence = LevelSequence;
        int? target = global::LevelSequence.Remap(levelNumber, sequence, levelsTransitions);
        if (target == null)
        {
            AnalyticsHelper.StartLevel();
            OnLevelLoadingStart?.Invoke();
            if (sequence.Count == 0)
            {
                Log.Error($"No level scene to load for level {levelNumber}: the build has none");
                return;
            }
            _levelProvider?.LoadLevel(sequence[0]);
            return;
        }
        OnLevelLoadingStart?.Invoke();
        _levelProvider?.LoadLevel(target.Value);
    }

    public void LoadLevel(string levelName)
    {
        OnLevelLoadingStart?.Invoke();
        AnalyticsHelper.StartLevel();
        _levelProvider?.LoadLevel(levelName);
    }

    public void Reload()
    {
        OnLevelLoadingStart?.Invoke();
        AnalyticsHelper.StartLevel();
        _levelProvider?.Reload();
    }

    /// <summary>The first next level of <paramref name="buildIndex"/>'s transition entry; the following build index when it lists none.</summary>
    internal int NextOf(int buildIndex)
    {
        int entry = buildIndex - 1;
        if (entry >= 0 && entry < levelsTransitions.Count && levelsTransitions[entry] is { nextLevels: [var next, ..] }) return next;
        return buildIndex + 1;
    }

    private void RaiseLevelLoaded() => OnLevelLoaded?.Invoke();
}
