/// <summary>
/// The runner shell of a runner or car scene: it holds the tuning record the mechanics read every frame and
/// shows one of the level layouts under <see cref="levelParent"/>, chosen by the stored "LevelID".
/// </summary>
public sealed class GameController : Component
{
    public const string LevelIdKey = "LevelID";

    public GameConfig? gameConfig;
    public ConfigVO gameVo = new();
    public int levelID;
    public Transform? levelParent;

    /// <summary><see cref="levelID"/> wrapped onto the layouts; <see cref="levelID"/> itself when there are none.</summary>
    public int CurrentLevelID
    {
        get
        {
            int count = levelParent ? levelParent!.ChildCount : 0;
            if (count == 0) return levelID;
            int wrapped = levelID % count;
            return wrapped < 0 ? wrapped + count : wrapped;
        }
    }

    /// <summary>The active layout; the mechanics take their path from it. None without layouts.</summary>
    public Transform? CurrentLevel =>
        levelParent && levelParent!.ChildCount > 0 ? levelParent.GetChild(CurrentLevelID) : null;

    protected override void OnCreate()
    {
        // The game only reads this key; nothing in it ever stores a layout.
        levelID = World.Prefs.GetInt(LevelIdKey, 0);
        ActivateCurrentLevel();
        if (!gameConfig) Log.Warning($"GameController '{Name}' has no game config; the mechanics run on the default tuning");
        ReadConfig();
        Time.TimeScale = 1f;
    }

    protected override void OnUpdate() => ReadConfig();

    /// <summary>Counts on in memory only; the layout changes at the next creation.</summary>
    public void NextLevel() => levelID++;

    public void OnLevelPassed(string[] eventdata) => NextLevel();

    private void ActivateCurrentLevel()
    {
        var current = CurrentLevel;
        if (current == null)
        {
            Log.Warning($"GameController '{Name}': the level parent {(levelParent ? $"'{levelParent!.Name}' has no layouts" : "is not set")}; no layout is switched");
            return;
        }
        if (current.Entity.ActiveSelf) return;
        foreach (var layout in levelParent!.Children) layout.Entity.SetActive(false);
        current.Entity.SetActive(true);
    }

    private void ReadConfig()
    {
        if (gameConfig) gameVo = gameConfig!.data;
    }
}
