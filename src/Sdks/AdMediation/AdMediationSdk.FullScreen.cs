/*
 * Runs interstitials and rewarded ads along one path: a load waits out its latency on the
 * schedule, then draws a fill or a failure, and a filled ad sits in _readyAds until a show takes
 * it out. A successful show puts it in _showing, which the player's close or the auto-close timer
 * clears. These fields change under _adGate, while callbacks are posted to the callback worker
 * after the lock is released.
 */
namespace Sdks.AdMediation;

// Interstitial and rewarded ads: loads by ad unit, one ad ready per unit, one full-screen ad up at a time.
public sealed partial class AdMediationSdk
{
    private const string RewardLabel = "Reward";

    private readonly Dictionary<string, AdInfo> _readyAds = [];
    private readonly HashSet<string> _loadingUnits = [];
    private FullScreenAd? _showing;

    /// <summary>The full-screen ad on the screen, if any.</summary>
    internal FullScreenAd? ShowingAd
    {
        get { lock (_adGate) return _showing; }
    }

    private void LoadFullScreen(AdUnitFormat format, string adUnitId, string call)
    {
        // Recorded before the duplicate check, so an ignored load still appears in the records.
        _recorder.Record(call, new { adUnitId });
        lock (_adGate)
        {
            // Like a real SDK, a second load while one is out for the unit is ignored.
            if (!_loadingUnits.Add(adUnitId)) return;
        }
        _schedule.After(LoadLatency(), () => FinishFullScreenLoad(format, adUnitId));
    }

    private void FinishFullScreenLoad(AdUnitFormat format, string adUnitId)
    {
        AdInfo? loaded;
        AdError? error;
        lock (_adGate)
        {
            // Cleared on a failed draw too; otherwise the unit could never load again.
            _loadingUnits.Remove(adUnitId);
            (loaded, error) = DrawLoad(format, adUnitId);
            // Replaces an ad still waiting for this unit, as loading is allowed while one is
            // ready.
            if (loaded != null) _readyAds[adUnitId] = loaded;
        }
        if (loaded != null) Raise(format, "Loaded", loaded, c => c.RaiseLoaded(loaded));
        else RaiseFailure(format, "LoadFailed", adUnitId, error!, c => c.RaiseLoadFailed(adUnitId, error!));
    }

    private bool IsFullScreenReady(string adUnitId)
    {
        lock (_adGate) return _readyAds.ContainsKey(adUnitId);
    }

    private void ShowFullScreen(AdUnitFormat format, string adUnitId, string call)
    {
        _recorder.Record(call, new { adUnitId });
        FullScreenAd? shown = null;
        AdError? failure;
        AdInfo info;
        lock (_adGate)
        {
            // Taking the ad out uses it up: after a scripted display failure the unit needs a new
            // load. Only the branch for another ad showing puts it back.
            if (!_readyAds.Remove(adUnitId, out var ready))
            {
                info = NewAdInfo(format, adUnitId, "", revenue: 0);
                failure = AdError.NotReady();
            }
            else if (_showing != null)
            {
                _readyAds[adUnitId] = ready;
                info = ready;
                failure = AdError.AnotherAdShowing();
            }
            else if (Settings.FailDisplay)
            {
                info = ready;
                failure = AdError.DisplayFailed();
            }
            else
            {
                info = ready;
                failure = null;
                // Interstitials get a countdown of 0, and a negative setting counts as 0 for
                // rewarded ads.
                shown = _showing = new FullScreenAd(ready, _schedule.Now,
                    format == AdUnitFormat.Rewarded ? Math.Max(0, Settings.RewardedCountdownSeconds) : 0);
            }
        }
        if (failure != null)
        {
            RaiseFailure(format, "DisplayFailed", adUnitId, failure, c => c.RaiseDisplayFailed(failure, info));
            return;
        }
        Raise(format, "Displayed", info, c => c.RaiseDisplayed(info));
        Raise(format, "RevenuePaid", info, c => c.RaiseRevenuePaid(info));
        // Passes this very ad, so a timer that outlives it cannot close a later one.
        if (Settings.AutoCloseSeconds > 0) _schedule.After(Settings.AutoCloseSeconds, () => CloseFullScreenAd(shown));
    }

    /// <summary>The player taps the ad itself.</summary>
    internal void ClickFullScreenAd()
    {
        var ad = ShowingAd;
        if (ad != null) Raise(ad.Format, "Clicked", ad.Info, c => c.RaiseClicked(ad.Info));
    }

    /// <summary>The player closes the ad on the screen (<paramref name="expected"/>: only when it is still that one).</summary>
    internal void CloseFullScreenAd(FullScreenAd? expected = null)
    {
        FullScreenAd ad;
        double now = _schedule.Now;
        lock (_adGate)
        {
            if (_showing == null || (expected != null && !ReferenceEquals(_showing, expected))) return;
            ad = _showing;
            // Cleared under the gate, so of two competing closes only one goes on to raise the
            // reward and hidden.
            _showing = null;
        }
        if (ad.EarnsReward(now))
        {
            var reward = new AdReward(RewardLabel, 1, IsValid: true);
            // Goes to Rewarded directly because the AdCallbacks argument has no reward event.
            Raise(ad.Format, "RewardReceived", ad.Info, _ => Rewarded.RaiseRewardReceived(reward, ad.Info));
        }
        Raise(ad.Format, "Hidden", ad.Info, c => c.RaiseHidden(ad.Info));
    }
}
