/*
 * Turns level and session events into calls on the level and session containers. FollowGameEvents
 * subscribes the callbacks once the module's initialization step has finished. Each callback that
 * needs numbers reads them through Level or Session, which return null after logging a bad field,
 * so the containers get parsed values only. Session callbacks also drive the level container with
 * the same time, so the level clock stops and resumes with the session.
 */
using System.Globalization;
using Orvi.Common.Classes.GameEvents;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.ML;

// Level attempts and sessions from the game events. Payloads come from the framework as invariant decimal texts; a
// field that is missing or does not parse is logged and its event skipped, since a listener must not throw.
public sealed partial class MachineLearningManager
{
    /// <summary>
    /// Compared as text with field 2 of the resume payload, so renaming the enum member changes
    /// what counts as a retry.
    /// </summary>
    private static readonly string RewardedVideoSource = nameof(IntegrationEvents.ResumeLevelSource.RewardedVideo);

    private void FollowGameEvents()
    {
        // Without a bus only these subscriptions are lost: the caller still follows the ad events
        // and completes the module.
        if (Services.GameEvents() is not { } bus)
        {
            Log.Warning("[ML] There is no game-event module, so no level or session is recorded.");
            return;
        }
        bus.SubscribeGameEvent(GameEventType.OnLevelStarted, CallbackLevelStart);
        bus.SubscribeGameEvent(GameEventType.OnLevelPassed, CallbackLevelPassed);
        bus.SubscribeGameEvent(GameEventType.OnLevelFailed, CallbackLevelFail);
        bus.SubscribeGameEvent(GameEventType.OnSkipLevelRewardApplied, CallbackLevelSkip);
        bus.SubscribeGameEvent(GameEventType.OnLevelResumed, CallbackLevelRetry);
        bus.SubscribeGameEvent(GameEventType.OnSessionStart, CallbackSessionStart);
        bus.SubscribeGameEvent(GameEventType.OnSessionEnd, CallbackSessionEnd);
        bus.SubscribeGameEvent(GameEventType.OnSessionPause, CallbackSessionPaused);
        bus.SubscribeGameEvent(GameEventType.OnSessionContinue, CallbackSessionContinue);
    }

    private void CallbackLevelStart(string[]? data)
    {
        // The pattern rejects null only, so level 0 is recorded like any other number.
        if (Level(data, GameEventType.OnLevelStarted) is { } level) LevelCollectionContainer.StartLevel(level);
    }

    private void CallbackLevelPassed(string[]? data)
    {
        if (Level(data, GameEventType.OnLevelPassed) is { } level) LevelCollectionContainer.FinishLevel(level, true);
    }

    private void CallbackLevelFail(string[]? data)
    {
        if (Level(data, GameEventType.OnLevelFailed) is { } level) LevelCollectionContainer.FinishLevel(level, false);
    }

    /// <summary>
    /// The payload is not read, so a malformed one cannot stop the skip from being recorded.
    /// </summary>
    private void CallbackLevelSkip(string[]? data) => LevelCollectionContainer.SkippedLevel();

    // Only a resume paid with a rewarded video counts as a retry.
    private void CallbackLevelRetry(string[]? data)
    {
        // The source is the third field, matched case-sensitively. A null or shorter payload is
        // ignored without a log entry.
        if (data is { Length: > 2 } && data[2] == RewardedVideoSource) LevelCollectionContainer.RetryAtLevel();
    }

    private void CallbackSessionStart(string[]? data)
    {
        if (Session(data, GameEventType.OnSessionStart) is not (var id, var time)) return;
        // Runs before StartSession, so with a login the churn figures come from the history as it
        // stood before this session was added.
        ReportChurnSegmentsAtSessionStart();
        SessionCollectionContainer.StartSession(id, time);
        LevelCollectionContainer.ContinueLevel(time);
    }

    private void CallbackSessionEnd(string[]? data)
    {
        if (Session(data, GameEventType.OnSessionEnd) is not (var id, var time)) return;
        SessionCollectionContainer.EndSession(id, time);
        // The level is paused, not finished, so an attempt can span sessions: the next session
        // start continues it.
        LevelCollectionContainer.PauseLevel(time);
    }

    private void CallbackSessionPaused(string[]? data)
    {
        if (Session(data, GameEventType.OnSessionPause) is not (var id, var time)) return;
        SessionCollectionContainer.PauseSession(id, time);
        LevelCollectionContainer.PauseLevel(time);
    }

    private void CallbackSessionContinue(string[]? data)
    {
        if (Session(data, GameEventType.OnSessionContinue) is not (var id, var time)) return;
        SessionCollectionContainer.ContinueSession(id, time);
        LevelCollectionContainer.ContinueLevel(time);
    }

    // Level payloads start with the level number.
    private static int? Level(string[]? data, GameEventType type) =>
        Field(data, 0) is { } text && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level)
            ? level
            : Unreadable<int>(data, 0, type);

    // Session payloads carry the session id and the event's time after the framework version.
    private static (long id, long time)? Session(string[]? data, GameEventType type)
    {
        // The id is checked first and a failure ends the check, so one bad event logs one error.
        // Fields "v", "7", "1000" give id 7 and time 1000.
        if (Number(data, 1, type) is not { } id || Number(data, 2, type) is not { } time) return null;
        return (id, time);
    }

    /// <summary>
    /// Surrounding spaces and a leading sign are accepted; "1.5" and "1,000" are not.
    /// </summary>
    private static long? Number(string[]? data, int index, GameEventType type) =>
        Field(data, index) is { } text && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
            ? number
            : Unreadable<long>(data, index, type);

    private static string? Field(string[]? data, int index) => data != null && index < data.Length ? data[index] : null;

    /// <summary>
    /// Returns null in every case, which lets the parsers log and yield "no value" in one
    /// expression. A null element within the array is logged as empty quotes, not as missing.
    /// </summary>
    private static T? Unreadable<T>(string[]? data, int index, GameEventType type)
        where T : struct
    {
        var field = data != null && index < data.Length ? $"\"{data[index]}\"" : "missing";
        Log.Error($"[ML] {type} is skipped: its field {index} is not a whole number ({field}).");
        return null;
    }
}
