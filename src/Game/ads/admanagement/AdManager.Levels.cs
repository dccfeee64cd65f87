/*
 * Tracks the player's level starts, passes, failures and rewarded watches as plain fields, which
 * AdManager exposes through its properties. OnModulesLoaded subscribes the handlers, so the fields
 * hold their defaults until then. A failure only notes its time; the next level start publishes it
 * as _lastFailTime, clears the rewarded flag and counts one more game. The session handler is
 * separate: it touches none of these fields and resets values in the advertisement record instead.
 */
using System.Globalization;
using Orvi.Common.Interfaces;
using static Orvi.Common.Data.Models.AdvertisementData;

namespace Orvi.Modules.AdManagement;

// What the interstitial rules read about the player's levels, kept from the game events; nothing here throws on a
// malformed payload.
public sealed partial class AdManager
{
    private int _gamesPlayedSinceLastInterstitial;
    private int _lastPlayedLevel;
    private bool _currentRewardedWatchStatus;
    private bool _lastLevelFailed;
    private float _currentProgressLevel;
    private DateTime _lastFailTime = DateTime.MinValue;
    /// <summary>
    /// Pending time of the latest failure; LastFailTime does not show it until the next level start
    /// copies it over.
    /// </summary>
    private DateTime _currentFailTime = DateTime.MinValue;

    /// <summary>Now on the device's local clock: the clock of the level-failure pause.</summary>
    internal static DateTime DeviceLocalNow => (World.Current?.Clock.UtcNow ?? DateTime.UtcNow).ToLocalTime();

    private void OnLevelStarted(string[]? eventData)
    {
        // A missing or unreadable level number becomes int.MaxValue, so it ranks above every real
        // level instead of looking like level 0.
        _lastPlayedLevel = int.TryParse(Element(eventData, 0), NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) ? level : int.MaxValue;
        Log.Info(Text("Current level:{0}", _lastPlayedLevel));
        // Only a pass clears the flag. After a failure at 10:00 and a start at 10:02,
        // _lastFailTime is 10:00; a second start without a new result copies the same 10:00 again.
        if (_lastLevelFailed)
        {
            _lastFailTime = _currentFailTime;
            Log.Info(Text("_lastFailTime:{0}", _lastFailTime));
        }
        _currentRewardedWatchStatus = false;
        // Counts starts, not finished levels; ShowInterstitialAd sets it back to 0.
        _gamesPlayedSinceLastInterstitial++;
    }

    private void OnLevelPassed(string[]? eventData)
    {
        _currentProgressLevel = 1f;
        _lastLevelFailed = false;
    }

    private void OnLevelFailed(string[]? eventData)
    {
        // Progress is the second element: "0.45" gives 0.45 on any device culture, while a missing
        // or unreadable one gives 1, the same as a pass.
        _currentProgressLevel = float.TryParse(Element(eventData, 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var progress) ? progress : 1f;
        _lastLevelFailed = true;
        _currentFailTime = DeviceLocalNow;
        Log.Info(Text("_currentFailTime:{0}", _currentFailTime));
    }

    // A new session starts the ad bookkeeping of the mediation requests afresh.
    private void OnSessionStart(string[]? eventData)
    {
        var record = Manager.DataManager.GetAdData().Data;
        if (record == null)
        {
            Log.Warning(LogTag + "The advertisement record is not loaded; its session values are not reset.");
            return;
        }
        AdType[] types = [AdType.BannerAd, AdType.RewardedAd, AdType.InterstitialAd];
        foreach (var type in types) record.SetPriority(type, -1);
        // AdRequestKeywords.SeenTooManyAds compares this count with a remote limit, so zeroing it
        // makes that limit apply per session.
        foreach (var type in types) record.SetAdImpressionCount(type, 0);
    }

    private void OnRewardEarned(string context, string adUnitID)
    {
        if (context == nameof(InterstitialAdContext.InsteadOfRewarded)) Log.Info(LogTag + "Rewarded status setted by Interstitial Ad");
        // Set for a real rewarded ad and for an interstitial shown in its place alike; the context
        // changes only the log.
        _currentRewardedWatchStatus = true;
    }

    /// <summary>
    /// Null for a null or too short payload; TryParse turns that into false, which leads the
    /// handlers to their fallback values.
    /// </summary>
    private static string? Element(string[]? eventData, int index) => eventData != null && index < eventData.Length ? eventData[index] : null;

    private static string Text(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);
}
