using Orvi.Common.Interfaces;

namespace Orvi.Modules.AdManagement;

// The six banner events: VisibilityChanged is forwarded from the adapter's own event, the adapter raises the others.
public sealed partial class AdManager
{
    private OnBannerAdImpression? bannerAdImpressionListeners;
    private OnBannerAdClicked? bannerAdClickedListeners;
    private OnBannerAdRequested? bannerAdRequestedListeners;
    private OnBannerAdLoaded? bannerAdLoadedListeners;
    private OnBannerAdFailed? bannerAdFailedListeners;
    private BannerVisibilityChangeDelegate? bannerVisibilityChangedListeners;

    public void SubscribeBannerImpression(OnBannerAdImpression callback) => Subscribe(ref bannerAdImpressionListeners, callback);

    public void SubscribeBannerAdClicked(OnBannerAdClicked callback) => Subscribe(ref bannerAdClickedListeners, callback);

    public void SubscribeBannerAdRequested(OnBannerAdRequested callback) => Subscribe(ref bannerAdRequestedListeners, callback);

    public void SubscribeBannerAdLoaded(OnBannerAdLoaded callback) => Subscribe(ref bannerAdLoadedListeners, callback);

    public void SubscribeBannerAdFailed(OnBannerAdFailed callback) => Subscribe(ref bannerAdFailedListeners, callback);

    public void SubscribeBannerVisibilityChanged(BannerVisibilityChangeDelegate callback) => Subscribe(ref bannerVisibilityChangedListeners, callback);

    public void UnsubscribeBannerImpression(OnBannerAdImpression callback) => Unsubscribe(ref bannerAdImpressionListeners, callback);

    public void UnsubscribeBannerAdClicked(OnBannerAdClicked callback) => Unsubscribe(ref bannerAdClickedListeners, callback);

    public void UnsubscribeBannerAdRequested(OnBannerAdRequested callback) => Unsubscribe(ref bannerAdRequestedListeners, callback);

    public void UnsubscribeBannerAdLoaded(OnBannerAdLoaded callback) => Unsubscribe(ref bannerAdLoadedListeners, callback);

    public void UnsubscribeBannerAdFailed(OnBannerAdFailed callback) => Unsubscribe(ref bannerAdFailedListeners, callback);

    public void UnsubscribeBannerVisibilityChanged(BannerVisibilityChangeDelegate callback) => Unsubscribe(ref bannerVisibilityChangedListeners, callback);

    public void CallbackBannerAdImpression(string adNetwork, string placementId, double revenue, string adUnitID, int priority) =>
        Raise(bannerAdImpressionListeners, "Banner Impression", listener => listener(adNetwork, placementId, revenue, adUnitID, priority));

    public void CallbackBannerAdClicked(bool success, string adUnitID) =>
        Raise(bannerAdClickedListeners, "Banner Clicked", listener => listener(success, adUnitID));

    public void CallbackBannerAdRequested(string adUnitID, string keywords) =>
        Raise(bannerAdRequestedListeners, "Banner Requested", listener => listener(adUnitID, keywords));

    public void CallbackBannerAdLoaded(string adUnitID) =>
        Raise(bannerAdLoadedListeners, "Banner Loaded", listener => listener(adUnitID));

    public void CallbackBannerAdFailed(string adUnitID, string reason) =>
        Raise(bannerAdFailedListeners, "Banner Failed", listener => listener(adUnitID, reason));

    public void CallbackBannerVisibilityChanged(bool bannerVisibility) =>
        Raise(bannerVisibilityChangedListeners, "Banner VisibilityChanged", listener => listener(bannerVisibility));
}
