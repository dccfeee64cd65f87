/*
 * Connects banner happenings to the code that listens for them. Each event has one delegate field,
 * which its Subscribe and Unsubscribe methods update and its Callback method reads. The Callback
 * hands that field to Raise with an event name and a lambda that calls one listener with the
 * arguments. Nothing here stores those arguments, so these fields cannot tell a late subscriber
 * what was raised earlier.
 */
using Orvi.Common.Interfaces;

namespace Orvi.Modules.AdManagement;

// The six banner events: VisibilityChanged is forwarded from the adapter's own event, the adapter raises the others.
public sealed partial class AdManager
{
    /// <summary>
    /// Starts null, as do the other listener fields, and is passed on untested, so Raise can
    /// receive null when nothing has subscribed.
    /// </summary>
    private OnBannerAdImpression? _bannerAdImpressionListeners;
    private OnBannerAdClicked? _bannerAdClickedListeners;
    private OnBannerAdRequested? _bannerAdRequestedListeners;
    private OnBannerAdLoaded? _bannerAdLoadedListeners;
    private OnBannerAdFailed? _bannerAdFailedListeners;
    private BannerVisibilityChangeDelegate? _bannerVisibilityChangedListeners;

    /// <summary>
    /// The field goes by reference because delegates are immutable: adding a listener makes a new
    /// delegate, which has to be stored back.
    /// </summary>
    public void SubscribeBannerImpression(OnBannerAdImpression callback) => Subscribe(ref _bannerAdImpressionListeners, callback);

    public void SubscribeBannerAdClicked(OnBannerAdClicked callback) => Subscribe(ref _bannerAdClickedListeners, callback);

    public void SubscribeBannerAdRequested(OnBannerAdRequested callback) => Subscribe(ref _bannerAdRequestedListeners, callback);

    public void SubscribeBannerAdLoaded(OnBannerAdLoaded callback) => Subscribe(ref _bannerAdLoadedListeners, callback);

    public void SubscribeBannerAdFailed(OnBannerAdFailed callback) => Subscribe(ref _bannerAdFailedListeners, callback);

    public void SubscribeBannerVisibilityChanged(BannerVisibilityChangeDelegate callback) => Subscribe(ref _bannerVisibilityChangedListeners, callback);

    /// <summary>
    /// Delegates are equal when target and method are equal, so pass the same method of the same
    /// object as before; a lambda written out anew does not match.
    /// </summary>
    public void UnsubscribeBannerImpression(OnBannerAdImpression callback) => Unsubscribe(ref _bannerAdImpressionListeners, callback);

    public void UnsubscribeBannerAdClicked(OnBannerAdClicked callback) => Unsubscribe(ref _bannerAdClickedListeners, callback);

    public void UnsubscribeBannerAdRequested(OnBannerAdRequested callback) => Unsubscribe(ref _bannerAdRequestedListeners, callback);

    public void UnsubscribeBannerAdLoaded(OnBannerAdLoaded callback) => Unsubscribe(ref _bannerAdLoadedListeners, callback);

    public void UnsubscribeBannerAdFailed(OnBannerAdFailed callback) => Unsubscribe(ref _bannerAdFailedListeners, callback);

    public void UnsubscribeBannerVisibilityChanged(BannerVisibilityChangeDelegate callback) => Unsubscribe(ref _bannerVisibilityChangedListeners, callback);

    /// <summary>
    /// Network, placement and ad unit are all strings, so swapping two of them would still compile;
    /// keep to the order of the delegate's parameters.
    /// </summary>
    public void CallbackBannerAdImpression(string adNetwork, string placementId, double revenue, string adUnitID, int priority) =>
        Raise(_bannerAdImpressionListeners, "Banner Impression", listener => listener(adNetwork, placementId, revenue, adUnitID, priority));

    /// <summary>
    /// The event is raised for a false success too, so a listener that counts clicks has to test
    /// the flag.
    /// </summary>
    public void CallbackBannerAdClicked(bool success, string adUnitID) =>
        Raise(_bannerAdClickedListeners, "Banner Clicked", listener => listener(success, adUnitID));

    public void CallbackBannerAdRequested(string adUnitID, string keywords) =>
        Raise(_bannerAdRequestedListeners, "Banner Requested", listener => listener(adUnitID, keywords));

    public void CallbackBannerAdLoaded(string adUnitID) =>
        Raise(_bannerAdLoadedListeners, "Banner Loaded", listener => listener(adUnitID));

    public void CallbackBannerAdFailed(string adUnitID, string reason) =>
        Raise(_bannerAdFailedListeners, "Banner Failed", listener => listener(adUnitID, reason));

    /// <summary>
    /// The value is not compared with the previous one, so two calls with true raise the event
    /// twice.
    /// </summary>
    public void CallbackBannerVisibilityChanged(bool bannerVisibility) =>
        Raise(_bannerVisibilityChangedListeners, "Banner VisibilityChanged", listener => listener(bannerVisibility));
}
