/// <summary>The shell's popularity meter and remote switch as the story levels use them.</summary>
public static class StoryShell
{
    /// <summary>The remote switch that lets choice buttons carry the rewarded badge.</summary>
    public static bool RewardedChoicesOn
    {
        get
        {
            var remote = ABTestControlles.Instance;
            return remote != null && remote.GetRVInChoice;
        }
    }

    public static void ShowPopularityMeter()
    {
        var meter = PopularityBar.Instance;
        if (meter != null) meter.Show();
    }

    /// <summary>Adds <paramref name="delta"/> to the level's popularity; the meter follows the change.</summary>
    public static void AddPopularity(float delta)
    {
        var popularity = SLS.Data.Game.CurPopularity;
        popularity.Value += delta;
    }
}
