/// <summary>
/// The stored leaderboard under "LeaderBoardSave": loaded when created (a new board is generated when none is stored,
/// or when the stored one cannot be read or has no player row) and written after every level load.
/// </summary>
public sealed class LeaderBoardSLS : Component
{
    public const string Key = "LeaderBoardSave";

    public LeaderBoardSaveData saveData = new();
    public LeaderBoardGenerator? generator;

    private LevelsController? _levels;

    protected override void OnCreate()
    {
        generator = generator ? generator : GetComponent<LeaderBoardGenerator>();
        Load();
    }

    protected override void OnStart()
    {
        _levels = LevelsController.Instance;
        if (_levels != null) _levels.OnLevelLoaded += Save;
    }

    protected override void OnDestroy()
    {
        if (_levels != null) _levels.OnLevelLoaded -= Save;
    }

    public void Load()
    {
        saveData = Stored() ?? new LeaderBoardSaveData { leaderBoardSaves = Generate() };
        Log.Info("LeaderBoardLoad");
    }

    public void Save()
    {
        World.Prefs.SetString(Key, RecordJson.ToJson(saveData));
        Log.Info("LeaderBoardSave");
    }

    private LeaderBoardSaveData? Stored()
    {
        if (!World.Prefs.HasKey(Key)) return null;
        var text = World.Prefs.GetString(Key, "");
        try
        {
            var stored = RecordJson.FromJson<LeaderBoardSaveData>(text);
            if (stored.leaderBoardSaves.Count(row => row.isPlayer) == 1) return stored;
            Log.Warning("The stored leaderboard has no single player row; a new one is generated");
        }
        catch (RecordJsonException ex)
        {
            Log.Error($"The stored leaderboard cannot be read ({ex.Message}); a new one is generated");
        }
        return null;
    }

    private List<LeaderBoardSaveDataValue> Generate()
    {
        if (generator) return generator!.GenerateLeaderBoard();
        Log.Error("The leaderboard store has no generator; the board is empty");
        return [];
    }
}
