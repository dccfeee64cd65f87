namespace OrviExternals.OrviGameEconomics;

// The coin balance and the level payout.
public sealed partial class GameEconomicsController
{
    public int GetTotalCoins() => World.Prefs.GetInt(CoinAmountStorageKey, DefaultCoinAmount);

    /// <summary>Adds a positive amount; 0 or less changes nothing.</summary>
    public void AddCoins(int amount)
    {
        if (amount <= 0) return;
        int old = GetTotalCoins();
        World.Prefs.SetInt(CoinAmountStorageKey, old + amount);
        TotalCoinsChanged?.Invoke(old, old + amount);
    }

    /// <summary>Takes the amount when the balance covers it (and it is at least 1); returns the balance afterwards in every case.</summary>
    public int RemoveCoins(int amount)
    {
        int old = GetTotalCoins();
        if (amount >= 1 && old >= amount)
        {
            World.Prefs.SetInt(CoinAmountStorageKey, old - amount);
            TotalCoinsChanged?.Invoke(old, old - amount);
        }
        return GetTotalCoins();
    }

    /// <summary>100 coins at level 1, growing 1% a level and rounded to 5, up to level 200 (725 coins).</summary>
    public int GetLevelCoins(int levelNo)
    {
        int n = Math.Clamp(levelNo, 1, 200);
        float growth = MathF.Pow(PayoutIncreasePerLevel, n - 1);
        float q = growth * BaseLevelCoinPayout / PayoutRoundingFactor;
        return PayoutRoundingFactor * (int)MathF.Round(q, MidpointRounding.ToEven);
    }
}
