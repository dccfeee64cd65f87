/// <summary>Where a level scene may lead, one asset per level scene.</summary>
public sealed class LevelTransition : Asset
{
    /// <summary>Show the menus' wipe before the next scene loads.</summary>
    public bool isEnableTransitionAfterLevel;

    /// <summary>Try an interstitial between this level and the next.</summary>
    public bool isEnableInterstitialAfterLevel = true;

    /// <summary>Build indices of the possible next scenes; the position is the player's answer (0 upper, 1 lower).</summary>
    public List<int> nextLevels = [];

    public List<int> NextLevels => nextLevels;

    public bool IsEnableTransition => isEnableTransitionAfterLevel;

    public bool IsEnableInterstitial => isEnableInterstitialAfterLevel;
}
