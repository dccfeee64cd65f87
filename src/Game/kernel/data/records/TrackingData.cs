using System.Globalization;
using Orvi.Common.Interfaces;

namespace Orvi.Common.Data.Models;

/// <summary>
/// The session tracker: whether the application is in the foreground, when the session began, how long it has
/// been in the foreground, the interstitials of the session and of the day, and the session id. A foreground report
/// more than ten minutes after the last background begins a new session. All times are server time in Unix
/// milliseconds. Each change of session state is announced on the game-event bus, followed by a state card read
/// from the player-model histories. Nothing here saves: the callers save through the holder after each report.
/// Main thread only.
/// </summary>
public sealed partial class TrackingData : IWiredRecord
{
    public const string storageKey = "tracking_data";
    public const long MILLISECONDS_IN_A_DAY = 86400000;
    public const long MAX_PAUSE_IN_MILLISECONDS_TO_RENEW_SESSION = 600000;

    private const long SaturationMilliseconds = 2147483648000;

    // Set after this process's first foreground report.
    private static bool s_didSendFirstSessionEvent;

    static TrackingData() => StaticInstances.Register(() => s_didSendFirstSessionEvent = false);

    [Serialized] internal int _sessionCountAllTime;
    [Serialized] internal int _interstitialCountForCurrentDay;
    [Serialized] internal int _interstitialCountForCurrentSession;
    [Serialized] internal long _sessionStartTime = -1;
    [Serialized] internal long _sessionEndTime = -1;
    [Serialized] internal long _lastFocusGainedTime = -1;
    [Serialized] internal long _lastFocusLostTime = -1;
    [Serialized] internal long _sessionLength;
    [Serialized] internal long _sessionID;
    [Serialized] internal long _lastActiveDay;
    [Serialized] internal long _lastInterstitialImpressionTime;
    [Serialized] internal bool _visible;
    [Serialized] internal double _iapRevenue;

    private DataServices? _services;

    public long SessionID => _sessionID;

    public long CurrentDay => Now / MILLISECONDS_IN_A_DAY;

    public long MillisecondsAfterLastPause => Now - _lastFocusLostTime;

    public int SecondsSinceLastLogin => SecondsSince(_sessionStartTime);

    public int SecondsSinceLastInsterstitial => SecondsSince(_lastInterstitialImpressionTime);

    public int InterstitialCountForCurrentDay => _interstitialCountForCurrentDay;

    public int InterstitialCountForCurrentSession => _interstitialCountForCurrentSession;

    /// <summary>The server day that <see cref="InterstitialCountForCurrentDay"/> belongs to.</summary>
    public long LastActiveDay => _lastActiveDay;

    public long LastFocusLostTime => _lastFocusLostTime;

    public double IAPRevenue => _iapRevenue;

    private long Now => Services.ServerTime();

    private DataServices Services => _services
        ?? throw new InvalidOperationException("This tracking record was not loaded by the data module, so it has no clock.");

    void IWiredRecord.Wire(DataServices services) => this._services = services;

    public static void StoreDefaultData(IPreferenceStore store) => store.SetString(storageKey, RecordJson.ToJson(new TrackingData()));

    /// <summary>The application came to the foreground.</summary>
    public void ProcessAppContinue()
    {
        ForgetForegroundOfEndedRun();
        if (_visible)
        {
            Log.Error("Consecutive App Continue Requested For Tracking Data");
            return;
        }
        var now = Now;
        _lastFocusGainedTime = now;
        _visible = true;
        if (_sessionStartTime == -1 || now - _lastFocusLostTime > MAX_PAUSE_IN_MILLISECONDS_TO_RENEW_SESSION)
        {
            CreateNewSession();
        }
        else
        {
            RaiseSessionEvent(GameEventType.OnSessionContinue, Text(_sessionID), Text(_lastFocusGainedTime), Text(_sessionLength), FirstOfLaunch);
        }
        s_didSendFirstSessionEvent = true;
    }

    /// <summary>The application went to the background (or quits).</summary>
    public void ProcessAppPause()
    {
        ForgetForegroundOfEndedRun();
        if (!_visible)
        {
            Log.Error("Consecutive App Pause Requested For Tracking Data");
            return;
        }
        var now = Now;
        _visible = false;
        _lastFocusLostTime = now;
        _sessionLength += now - _lastFocusGainedTime;
        RaiseSessionEvent(GameEventType.OnSessionPause, Text(_sessionID), Text(_lastFocusLostTime), Text(_sessionLength));
    }

    /// <summary>An interstitial was shown; the day's count starts again on a new day.</summary>
    public void ProcessInterstitialShow()
    {
        _lastInterstitialImpressionTime = Now;
        _interstitialCountForCurrentSession++;
        var today = CurrentDay;
        if (_lastActiveDay < today)
        {
            _interstitialCountForCurrentDay = 0;
            _lastActiveDay = today;
        }
        _interstitialCountForCurrentDay++;
    }

    public bool IsFirstSession() => _sessionCountAllTime < 2;

    public void AddIAPRevenue(double rev) => _iapRevenue += rev;

    public void ResetFocusTimes() => _lastFocusGainedTime = _lastFocusLostTime = Now;

    /// <summary>A number in [min, max) from eight random bytes.</summary>
    public static long LongRandom(long min, long max, Random random)
    {
        Span<byte> bytes = stackalloc byte[8];
        random.NextBytes(bytes);
        return min + Math.Abs(BitConverter.ToInt64(bytes) % (max - min));
    }

    private void CreateNewSession()
    {
        _interstitialCountForCurrentSession = 0;
        _sessionEndTime = _lastFocusLostTime;
        _sessionCountAllTime++;
        ClearAdPrices();
        if (_sessionCountAllTime >= 2)
        {
            RaiseSessionEvent(GameEventType.OnSessionEnd, Text(_sessionID), Text(_sessionEndTime), Text(_sessionLength));
        }
        _sessionLength = 0;
        _sessionStartTime = _lastFocusGainedTime;
        _sessionID = Now * 10000 + Services.Random.Range(0, 9999);
        RaiseSessionEvent(GameEventType.OnSessionStart, Text(_sessionID), Text(_sessionStartTime), FirstOfLaunch);
        if (_sessionCountAllTime == 1) Raise(GameEventType.SignUp, Services.AppVersion, Services.DeviceModel);
    }

    // Each session event carries the session number last and is followed by the session state card.
    private void RaiseSessionEvent(GameEventType type, params string[] fields)
    {
        var sessionNo = SessionNumber;
        Raise(type, [OrviVersionInfo.OrviGameSDKVersion, .. fields, sessionNo]);
        DispatchSessionStateUpdate(sessionNo);
    }

    private string FirstOfLaunch => s_didSendFirstSessionEvent ? "False" : "True";

    // The player model counts sessions from the same events, so the count is read as each event goes out.
    private string SessionNumber => Text(Services.History()?.SessionCollectionContainer.Collection.Entries.Count ?? 0);

    private static string Text(long number) => number.ToString(CultureInfo.InvariantCulture);

    private void Raise(GameEventType type, params string[] payload) => Services.GameEvents()?.DispatchGameEvent(type, payload);

    private void ClearAdPrices()
    {
        var adData = Services.AdData();
        if (adData?.Data is not { } record) return;
        record.ClearLastPrices();
        adData.SaveData();
    }

    // A stored foreground state seen before this process's first report belongs to a run that ended without its
    // background report (killed or crashed). Its foreground span is taken to have ended at its last foreground
    // report: refusing the next foreground report, or adding the dead time to the session length, would be worse.
    private void ForgetForegroundOfEndedRun()
    {
        if (s_didSendFirstSessionEvent || !_visible) return;
        Log.Warning("Tracking Data: the last run ended in the foreground without a background report; its foreground time ends at its last foreground report.");
        _visible = false;
        _lastFocusLostTime = _lastFocusGainedTime;
    }

    private int SecondsSince(long time)
    {
        var elapsed = Now - time;
        return elapsed < SaturationMilliseconds ? (int)(elapsed / 1000) : int.MaxValue;
    }
}
