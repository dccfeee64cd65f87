/*
 * Level start and finish reports read level and popularity from the save record at the moment of
 * the call, while the build index comes from the scene active right then. Each report is written
 * to the log first and then handed to the framework's game-event module. If that module is
 * missing, the log line still stands and a warning takes the event's place. No level state is kept
 * here, so calling order is up to the callers, who come in through the static instance.
 */
using System.Globalization;
using Orvi.Common;
using Orvi.Common.Classes.GameEvents;

/// <summary>
/// Turns level start, level finish and the chapter-end "no thanks" into the framework's game events. The level
/// number is <c>Game.Level</c> + 1 and the popularity, truncated, fills the coins field.
/// </summary>
public sealed class OrviAnalyticsHelper : Component
{
    private const string LevelIdParameter = "uniqueLevelID";

    private static OrviAnalyticsHelper? s_instance;

    static OrviAnalyticsHelper() => StaticInstances.Register(() => s_instance = null);

    public static OrviAnalyticsHelper? Instance => s_instance == null ? null : s_instance;

    protected override void OnCreate()
    {
        if (s_instance == null) s_instance = this;
    }

    public void StartLevel()
    {
        var (level, popularity) = LevelAndPopularity();
        Log.Info(Format("<color=green>StartLevel</color> {0} {1}", level, ActiveBuildIndex));
        Events()?.StartLevel(level, popularity, GetParametrs());
    }

    public void FinishLevel(bool levelSuccess)
    {
        var (level, popularity) = LevelAndPopularity();
        Log.Info(Format("<color=green>FinishLevel</color> {0} {1}", level, ActiveBuildIndex));
        Events()?.FinishLevel(levelSuccess, level, popularity, 1f, GetParametrs());
    }

    public void NoThanks()
    {
        Log.Info(Format("<color=green>NoThanksPress</color> {0}", ActiveBuildIndex));
        Events()?.NewTrackingEvent("NoThanks", GetParametrs());
    }

    /// <summary>Built anew for every event: the build index of the scene active right now.</summary>
    public List<IntegrationEvents.CustomEventParameter> GetParametrs() =>
        [new(LevelIdParameter, ActiveBuildIndex.ToString(CultureInfo.InvariantCulture))];

    private int ActiveBuildIndex => World.Scenes.ActiveScene.BuildIndex;

    /// <summary>
    /// The cast drops the fraction: a stored level of 4 with popularity 63.8 is reported as (5,
    /// 63).
    /// </summary>
    private static (int level, int popularity) LevelAndPopularity()
    {
        var game = SLS.Data.Game;
        return (game.Level.Value + 1, (int)game.CurPopularity.Value);
    }

    /// <summary>
    /// Null when there is no manager or it holds no event module. Callers use ?. on the result, so
    /// the parameter list is not built either in that case.
    /// </summary>
    private static IntegrationEvents? Events()
    {
        var manager = OrviGameManager.Instance;
        if (manager && manager!.gameEventManager is { } events) return events.IntegrationEvents;
        Log.Warning("No game-event module; the level event is not sent");
        return null;
    }

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
