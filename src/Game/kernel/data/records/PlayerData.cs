/*
 * Holds the player's progress, rating and switches as one stored record; changing a field or the
 * rating stores nothing by itself.
 */
namespace Orvi.Common.Data.Models;

/// <summary>The player's best score, level, rating and sound and vibration switches.</summary>
public sealed class PlayerData
{
    public const string storageKey = "player_data";

    /// <summary>
    /// The bounds are checked before the step is taken, so staying within 5 to 100 relies on mmr
    /// being a multiple of 0.5, as the default of 5 is.
    /// </summary>
    private const float MmrStep = 0.5f;
    private const float MmrFloor = 5f;
    private const float MmrCeiling = 100f;

    public int bestScore;
    public int currentLevel;
    public float mmr;
    public bool isSoundOn;
    public bool isVibrationOn;

    public PlayerData(int bestScore, int currentLevel, bool isSoundOn, bool isVibrationOn, float mmr)
    {
        this.bestScore = bestScore;
        this.currentLevel = currentLevel;
        this.isSoundOn = isSoundOn;
        this.isVibrationOn = isVibrationOn;
        this.mmr = mmr;
    }

    private PlayerData()
    {
    }

    public void IncreaseMMR()
    {
        if (mmr < MmrCeiling) mmr += MmrStep;
    }

    public void ReduceMMR()
    {
        if (mmr > MmrFloor) mmr -= MmrStep;
    }

    public static void StoreDefaultData(IPreferenceStore store) =>
        store.SetString(storageKey, RecordJson.ToJson(new PlayerData(0, 1, true, true, MmrFloor)));
}
