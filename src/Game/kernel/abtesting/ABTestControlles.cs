using System.Globalization;

/// <summary>
/// The game's three remote values, read once by <see cref="LoadAB"/> when the game starts: the level sequence
/// (the build indices this player may play), and whether mini-games and choice buttons offer rewarded ads.
/// A value arriving later is seen at the next start.
/// </summary>
public sealed class ABTestControlles : SceneSingleton<ABTestControlles>
{
    public const string LEVEL_SEQUENCE = "level_sequence";
    public const string RV_IN_MINIGAME = "RV_In_Minigames";
    public const string RV_IN_CHOICE = "RV_In_Choice";

    private static readonly string AllLevels = string.Join(",", Enumerable.Range(1, 50));

    /// <summary>Used when the remote configuration does not declare the key.</summary>
    public string defaultSequence = AllLevels;
    public bool defaultRVInMinigames;
    public bool defaultRVInChoice;

    private List<int> _levelSequence = [];

    public event Action? InitCompleted;

    public IReadOnlyList<int> GetLevelSequence => _levelSequence;

    public bool GetRVInMinigames { get; private set; }

    public bool GetRVInChoice { get; private set; }

    public bool IsInited { get; private set; }

    public void LoadAB(Action? callback = null)
    {
        ABTestHelper.TryGetString(LEVEL_SEQUENCE, out var sequenceText, defaultSequence);
        _levelSequence = ParseLevelSequence(sequenceText);
        ABTestHelper.TryGetBool(RV_IN_MINIGAME, out var rvInMinigames, defaultRVInMinigames);
        ABTestHelper.TryGetBool(RV_IN_CHOICE, out var rvInChoice, defaultRVInChoice);
        GetRVInMinigames = rvInMinigames;
        GetRVInChoice = rvInChoice;
        IsInited = true;
        Log.Info($"[AB TEST] level sequence: {string.Join(",", _levelSequence)}; RV in mini-games: {rvInMinigames}; RV in choice: {rvInChoice}");

        InitCompleted?.Invoke();
        callback?.Invoke();
    }

    /// <summary>
    /// The build indices named in a comma-separated text, ascending, duplicates kept; pieces that are not whole
    /// numbers are dropped, and so are 0 (the base scene, never a level) and negative numbers. A text that names
    /// no level at all plays levels 1 to 50, so the level loader always has a level to go to.
    /// </summary>
    public static List<int> ParseLevelSequence(string? text)
    {
        var levels = Parse(string.IsNullOrEmpty(text) ? AllLevels : text);
        if (levels.Count > 0) return levels;
        Log.Warning($"[AB TEST] level sequence \"{text}\" names no level; playing levels 1 to 50");
        return Parse(AllLevels);
    }

    private static List<int> Parse(string text)
    {
        var levels = new List<int>();
        foreach (var piece in text.Split(','))
            if (int.TryParse(piece.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) && level > 0)
                levels.Add(level);
        levels.Sort();
        return levels;
    }
}
