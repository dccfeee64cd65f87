using System.Globalization;
using Sdks;
using Sdks.GameAnalytics;

/// <summary>
/// Level progress sent straight to the game-analytics SDK, under a numbering of its own: the stored direct
/// index grows only on a completed level, which in practice is a chapter end. Also starts the social SDK.
/// </summary>
public static class AnalyticsHelper
{
    internal const string LevelKey = "AH_GA_Level";
    private const string Progression = "Game";

    private static bool s_levelWasStarted;

    static AnalyticsHelper() => StaticInstances.Register(() => s_levelWasStarted = false);

    /// <summary>The direct level's name, "Level_{index}".</summary>
    public static string LevelName => string.Format(CultureInfo.InvariantCulture, "Level_{0}", Prefs.GetInt(LevelKey, 1));

    /// <summary>Initialises the game-analytics SDK (unless the framework's start-up already has) and activates the app on the social SDK.</summary>
    public static void Init()
    {
        var sdks = SdkSuite.Current;
        if (!sdks.GameAnalytics.IsInitialized) sdks.GameAnalytics.Initialize();
        var social = sdks.Social;
        if (social.IsInitialized) social.ActivateApp();
        else social.Initialize(social.ActivateApp);
    }

    /// <summary>A start while a level is started sends a second start for the same name.</summary>
    public static void StartLevel()
    {
        s_levelWasStarted = true;
        Send(ProgressionStatus.Start);
    }

    /// <summary>Only after a start: the complete event, then the next direct index, flushed at once.</summary>
    public static void CompleteLevel()
    {
        if (!s_levelWasStarted) return;
        Send(ProgressionStatus.Complete);
        var prefs = Prefs;
        prefs.SetInt(LevelKey, prefs.GetInt(LevelKey, 1) + 1);
        prefs.Save();
        s_levelWasStarted = false;
    }

    /// <summary>Only after a start; the index stays.</summary>
    public static void FailLevel()
    {
        if (!s_levelWasStarted) return;
        Send(ProgressionStatus.Fail);
        s_levelWasStarted = false;
    }

    private static void Send(ProgressionStatus status) =>
        SdkSuite.Current.GameAnalytics.AddProgressionEvent(status, Progression, LevelName);

    private static IPreferenceStore Prefs =>
        (World.Current ?? throw new InvalidOperationException("No world exists")).Prefs;
}
