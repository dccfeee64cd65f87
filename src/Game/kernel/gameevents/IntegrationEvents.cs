/*
 * Turns typed game calls into string arrays on the game-event bus. Each event call except
 * SkipLevelRewardApplied first passes Ready, then formats its fixed values and hands them to
 * Dispatch, which appends the optional parameters and sends the array. Fixed fields carry no
 * names, so a listener can tell them apart only by position, and the argument order in each method
 * is part of the contract. DispatchLevelStateUpdate relies on the level event's listeners having
 * finished, so it must stay after Dispatch.
 */
using System.Globalization;
using Orvi.Common.Interfaces;
using Orvi.Common.Utils;

namespace Orvi.Common.Classes.GameEvents;

/// <summary>
/// The game-facing event API: each call becomes one bus event with a fixed payload, fixed fields first, then the
/// parameters as name and value pairs; the level calls other than progress are followed by the level state card.
/// Until the game-event module enables it, calls are logged and dropped.
/// </summary>
public sealed class IntegrationEvents
{
    /// <summary>
    /// ResumeLevel sends the member's name, not its number, so renaming a member changes the
    /// payload: GameCoin goes out as the text "GameCoin".
    /// </summary>
    public enum ResumeLevelSource
    {
        RewardedVideo = 0,
        GameCoin = 1,
        Free = 2,
    }

    /// <summary>
    /// A default value of this struct skips the constructor and leaves both fields null, and
    /// Dispatch copies those nulls into the payload as they are.
    /// </summary>
    public readonly struct CustomEventParameter(string name, string value)
    {
        public readonly string name = name;
        public readonly string value = value;
    }

    private const string NoReceipt = "No_Receipt";

    /// <summary>
    /// Set to true by Init and not reset in this class, so once Ready passes it keeps passing for
    /// this instance.
    /// </summary>
    private bool _isInitialized;

    /// <summary>Enables the facade; only the game-event module calls it.</summary>
    public void Init() => _isInitialized = true;

    public void StartLevel(int currentLevel, int playerCoins, List<CustomEventParameter>? parameters = null)
    {
        if (!Ready("[Orvi Game Event] Start Level called before Orvi SDK initialized.")) return;
        Dispatch(GameEventType.OnLevelStarted, parameters, Int(currentLevel), Int(playerCoins));
        DispatchLevelStateUpdate();
    }

    /// <summary>
    /// Carries the same fields as TrackLevelProgress but under another event type and without the
    /// state card, so the two calls are not interchangeable.
    /// </summary>
    public void SetLevelProgress(int currentLevel, float levelProgressRatio, List<CustomEventParameter>? parameters = null)
    {
        if (!Ready("[Orvi Game Event] Level Progress called before Orvi SDK initialized.")) return;
        var ratio = levelProgressRatio.ToInvariantFixedPointString();
        Log.Info($"Setted Progress {ratio}");
        Dispatch(GameEventType.OnLevelProgress, parameters, Int(currentLevel), ratio);
    }

    public void TrackLevelProgress(int currentLevel, float levelProgressRatio, List<CustomEventParameter>? parameters = null)
    {
        if (!Ready("[Orvi Game Event] Level Progress called before Orvi SDK initialized.")) return;
        var ratio = levelProgressRatio.ToInvariantFixedPointString();
        Log.Info($"Tracked Progress {ratio}");
        Dispatch(GameEventType.OnTriggerTrackLevelProgress, parameters, Int(currentLevel), ratio);
        DispatchLevelStateUpdate();
    }

    public void ResumeLevel(int currentLevel, float levelProgressRatio, ResumeLevelSource resumeLevelSource, List<CustomEventParameter>? parameters = null)
    {
        if (!Ready("[Orvi Game Event] Level Resume called before Orvi SDK initialized.")) return;
        Dispatch(GameEventType.OnLevelResumed, parameters, Int(currentLevel), levelProgressRatio.ToInvariantFixedPointString(), resumeLevelSource.ToString());
        DispatchLevelStateUpdate();
    }

    public void FinishLevel(bool levelSuccess, int currentLevel, int playerCoins, float levelProgressRatio, List<CustomEventParameter>? parameters = null)
    {
        if (!Ready("[Orvi Game Event] Finish Level called before Orvi SDK initialized.")) return;
        // The second field depends on the outcome: a passed level carries the coins, a failed one
        // the progress ratio, and the other argument is dropped. FinishLevel(true, 7, 120, 1f)
        // sends "7", "120".
        if (levelSuccess) Dispatch(GameEventType.OnLevelPassed, parameters, Int(currentLevel), Int(playerCoins));
        else Dispatch(GameEventType.OnLevelFailed, parameters, Int(currentLevel), levelProgressRatio.ToInvariantFixedPointString());
        DispatchLevelStateUpdate();
    }

    public void NewTrackingEvent(string eventID, List<CustomEventParameter>? parameters = null)
    {
        if (!Ready("[Orvi Game Event] Custom Tracking called before Orvi SDK initialized.")) return;
        // The id takes index 0, so the first parameter's name is at index 1 and its value at index
        // 2.
        Dispatch(GameEventType.OnCustomTrackingEvent, parameters, eventID);
    }

    public void IAPRequest(string currencyCode, float amount, string productType, string productId, string cartType)
    {
        if (!Ready("[Orvi Game Event] IAP Request Event called before Orvi SDK initialized.")) return;
        Dispatch(GameEventType.OnIAPRequest, null, currencyCode, amount.ToInvariantFixedPointString(), productType, productId, cartType);
    }

    public void IAPResponse(string receipt, string currencyCode, float amount, string productType, string productId, string cartType, bool status)
    {
        if (!Ready("[Orvi Game Event] IAP Response Event called before Orvi SDK initialized.")) return;
        // When status is false, index 0 holds the No_Receipt marker whatever receipt the caller
        // passed. The status itself comes last of the fixed fields, at index 6, as "True" or
        // "False".
        Dispatch(GameEventType.OnIAPResponse, null, status ? receipt : NoReceipt, currencyCode, amount.ToInvariantFixedPointString(),
            productType, productId, cartType, status.ToString());
    }

    public void SubscriptionRequest(string currencyCode, float amount, string productType, string productId)
    {
        if (!Ready("[Orvi Game Event] Subscription Request Event called before Orvi SDK initialized.")) return;
        Dispatch(GameEventType.OnSubscriptionRequest, null, currencyCode, amount.ToInvariantFixedPointString(), productType, productId);
    }

    public void SubscriptionResponse(string receipt, string currencyCode, float amount, string productType, string productId, bool status)
    {
        if (!Ready("[Orvi Game Event] Subscription Response Event called before Orvi SDK initialized.")) return;
        // There is no cart type here, so the status sits at index 5, not at 6 as in IAPResponse.
        Dispatch(GameEventType.OnSubscriptionResponse, null, status ? receipt : NoReceipt, currencyCode, amount.ToInvariantFixedPointString(),
            productType, productId, status.ToString());
    }

    /// <summary>Sent at any time, without the readiness check.</summary>
    public void SkipLevelRewardApplied() => Bus?.DispatchGameEvent(GameEventType.OnSkipLevelRewardApplied, null);

    private bool Ready(string errorBeforeInit)
    {
        if (_isInitialized) return true;
        Log.Error(errorBeforeInit);
        return false;
    }

    /// <summary>
    /// Looked up again on each use, so a replaced manager is picked up. It is null while there is
    /// no live manager, and the callers' null-conditional call then drops the event without a log
    /// line.
    /// </summary>
    private static IGameEventManager? Bus
    {
        get
        {
            var manager = OrviGameManager.Instance;
            return manager ? manager!.gameEventManager : null;
        }
    }

    // The level state card, read from the player history that the level event's listeners have just updated.
    private static void DispatchLevelStateUpdate()
    {
        var manager = OrviGameManager.Instance;
        // The card is skipped silently when there is no manager, no data manager, no requested
        // data initialization or no tracking data; the level event before it has already gone out.
        if (!manager || manager!.dataManager is not { } data || !data.IsInitRequested()) return;
        data.GetTracking().Data?.DispatchLevelStateUpdate();
    }

    private static void Dispatch(GameEventType type, List<CustomEventParameter>? parameters, params string[] fixedFields)
    {
        var pairs = parameters?.Count ?? 0;
        // Each parameter takes two slots after the fixed fields. StartLevel(3, 50) with one
        // parameter ("mode", "hard") gives 2 + 2 * 1 = 4 entries: "3", "50", "mode", "hard". A
        // null or empty list leaves just the fixed fields.
        var payload = new string[fixedFields.Length + 2 * pairs];
        fixedFields.CopyTo(payload, 0);
        for (int i = 0; i < pairs; i++)
        {
            payload[fixedFields.Length + 2 * i] = parameters![i].name;
            payload[fixedFields.Length + 2 * i + 1] = parameters[i].value;
        }
        Bus?.DispatchGameEvent(type, payload);
    }

    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);
}
