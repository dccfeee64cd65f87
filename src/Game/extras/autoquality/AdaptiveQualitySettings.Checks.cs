/*
 * Judges one measured mean framerate against a lower and an upper threshold and moves the quality
 * level by at most one step per check. CheckQuality runs the check: a mean outside the thresholds
 * steps the level or, at the end of the scale, ends the adaptation, and a mean within them counts
 * towards stability. The steps and the checks share the stability and flicker counters, which
 * decide when to stop. The four endings differ only in log line and reason and all go through End,
 * which reports the result and destroys the entity, so a caller must stop checking once
 * CheckQuality returns true.
 */
using System.Globalization;
using Orvi.Common;
using static Orvi.Common.Classes.GameEvents.IntegrationEvents;

namespace OrviExternals.OrviAutoQuality;

// One check of the adaptation, the level steps and the four endings with their tracking events.
public sealed partial class AdaptiveQualitySettings
{
    public const string StableReason = "Framerate is stable for 3 iterations";
    public const string HighestReason = "Quality already at highest";
    public const string LowestReason = "Quality already at lowest";
    public const string FlickeringReason = "Flickering(switching between two quality settings)";

    /// <summary>One check of the mean measured since the last one; true when the adaptation has ended.</summary>
    internal bool CheckQuality()
    {
        // The first mean is kept before any step, as the baseline that the ending event reports
        // beside the latest mean.
        if (_firstTime) SetFirstAverageFPS();
        Log.Info($"{ORVI_LOG} Current Average Framerate is: {Fps(_currentAverageFps)}");
        var quality = Quality;
        if (_currentAverageFps < _lowerFPSThreshold)
        {
            if (quality.Level == 0)
            {
                QualityAlreadyAtLowest();
                return true;
            }
            DecreaseQuality();
            // Flicker is tested only after a step down, so this ending leaves the lower of the two
            // levels in force. Down, up, down counts at least two reversals and ends here.
            if (_flickering > 1)
            {
                QualityFlickering();
                return true;
            }
        }
        else if (_currentAverageFps > _upperFPSThreshold)
        {
            if (quality.Level == quality.Levels.Count - 1)
            {
                QualityAlreadyAtHighest();
                return true;
            }
            IncreaseQuality();
        }
        else
        {
            // Within both thresholds, bounds included.
            _stability++;
        }
        // Steps reach this test too, with the count already lowered by one: at 3, a step leaves 2,
        // and two checks within the thresholds then make 4 and end the adaptation.
        if (_stability <= 3) return false;
        QualityStable();
        return true;
    }

    public void SetFirstAverageFPS()
    {
        _firstAverageFps = _currentAverageFps;
        _firstTime = false;
        Log.Info($"{ORVI_LOG} firstAverageFps:{Fps(_firstAverageFps)}");
    }

    public void DecreaseQuality()
    {
        var quality = Quality;
        // The name is taken before the level moves, because StepParameters reads the current level
        // as "To" afterwards.
        var from = quality.Current.Name;
        quality.DecreaseLevel();
        _stability--;
        // Only a change of direction counts as flicker; repeated steps down add nothing.
        if (!_lastMovementWasDown) _flickering++;
        _lastMovementWasDown = true;
        SendQualityEvent(ORVI_QUALITY_DECREASED_EVENT_NAME, StepParameters(from));
        Log.Info($"{ORVI_LOG} Reducing Quality Level, now {quality.Current.Name}");
    }

    public void IncreaseQuality()
    {
        var quality = Quality;
        var from = quality.Current.Name;
        Log.Info($"{ORVI_LOG} Quality before increasing is:{from}");
        quality.IncreaseLevel();
        _stability--;
        // A reversal upwards is counted here but ends nothing until a later step down tests the
        // count.
        if (_lastMovementWasDown) _flickering++;
        _lastMovementWasDown = false;
        SendQualityEvent(ORVI_QUALITY_INCREASED_EVENT_NAME, StepParameters(from));
        Log.Info($"{ORVI_LOG} Increasing Quality Level, now {quality.Current.Name}");
    }

    public void QualityStable() =>
        End($"{ORVI_LOG} Framerate is stable now, removing automatic adaptation.", StableReason);

    public void QualityAlreadyAtHighest() =>
        End($"{ORVI_LOG} Quality already at highest, can't increase further, removing automatic adaptation.", HighestReason);

    public void QualityAlreadyAtLowest() =>
        End($"{ORVI_LOG} Quality already at lowest, can't decrease further, removing automatic adaptation.", LowestReason);

    public void QualityFlickering() =>
        End($"{ORVI_LOG} Flickering detected, staying at {Quality.Current.Name} to stabilise.", FlickeringReason);

    public List<CustomEventParameter> GetStableEventListParams(string stableReason) =>
    [
        new("First_Average_FPS", Fps(_firstAverageFps)),
        new("Current_Average_FPS", Fps(_currentAverageFps)),
        new("Current_Quality", Quality.Current.Name),
        new("Reason", stableReason),
    ];

    public static void SendQualityEvent(string eventID, List<CustomEventParameter> stableEventParams)
    {
        // Without a manager the event is dropped with an error in the log, and the adaptation
        // carries on.
        if (OrviGameManager.Instance is not { } manager)
        {
            Log.Error($"{ORVI_LOG} {eventID} is not sent: there is no game manager");
            return;
        }
        manager.gameEventManager.IntegrationEvents.NewTrackingEvent(eventID, stableEventParams);
    }

    private List<CustomEventParameter> StepParameters(string from) =>
    [
        new("Average_FPS_Before_Adjustment", Fps(_currentAverageFps)),
        new("From", from),
        new("To", Quality.Current.Name),
    ];

    /// <summary>Ends the adaptation for this run: no later consent starts another, and the object goes (storing the level).</summary>
    private void End(string logLine, string reason)
    {
        Log.Info(logLine);
        // The event goes out before the entity is destroyed, while the averages and the final
        // level can still be read.
        SendQualityEvent(ORVI_QUALITY_STABLE_EVENT_NAME, GetStableEventListParams(reason));
        StopListening();
        Destroy(Entity);
    }

    /// <summary>The general numeric form with up to seven significant digits, in the game's pinned invariant culture.</summary>
    private static string Fps(float fps) => fps.ToString("G7", CultureInfo.InvariantCulture);
}
