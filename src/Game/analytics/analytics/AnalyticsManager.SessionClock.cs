using Orvi.Common.Classes.AnalyticsManagemet;
using Orvi.Common.Data;
using Orvi.Common.Data.Models;

namespace Orvi.Modules.Analytics;

// The session clock of the tracking record. It stands still while the application is in the background or a
// full-screen ad is on screen, and runs again only once both are over: an ad over a real pause (in either order)
// pauses and continues the session once. Only real pauses reach the adaptors; the clock moves even with analytics
// switched off.
public sealed partial class AnalyticsManager
{
    private bool _inBackground;
    private bool _fullScreenAdShown;
    private bool _quitting;
    private bool _clockStopped;

    public override void OnApplicationPause(bool pause)
    {
        _inBackground = pause;
        FollowSessionClock();
        if (AnalyticsEnabled && settings != null)
            CallEveryListed(nameof(AnalyticsAdaptor.OnApplicationPause), adaptor => adaptor.OnApplicationPause(pause));
    }

    public override void OnApplicationQuit()
    {
        _quitting = true;
        FollowSessionClock();
    }

    private void StartSessionClock()
    {
        _clockStopped = false;
        MoveTrackingRecord(pause: false);
    }

    // Triggered of a rewarded or interstitial ad until its Dismissed.
    private void HoldSessionForAd(bool adShown)
    {
        _fullScreenAdShown = adShown;
        FollowSessionClock();
    }

    private void FollowSessionClock()
    {
        bool stop = _inBackground || _fullScreenAdShown || _quitting;
        if (stop == _clockStopped) return;
        _clockStopped = stop;
        MoveTrackingRecord(stop);
    }

    private static void MoveTrackingRecord(bool pause)
    {
        if (Tracking() is not { Data: { } record } holder) return;
        if (pause) record.ProcessAppPause();
        else record.ProcessAppContinue();
        holder.SaveData();
        holder.RequestData();
    }

    private static GameData<TrackingData>? Tracking()
    {
        try
        {
            return Manager.DataManager.GetTracking();
        }
        catch (InvalidOperationException ex)
        {
            Log.Error(LogTag + "The session clock cannot move: " + ex.Message);
            return null;
        }
    }
}
