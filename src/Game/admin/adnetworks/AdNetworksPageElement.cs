/*
 * Listens to the ad manager's banner, interstitial and rewarded impressions and lists each network
 * the first time it is seen. The three handlers only add their format name and pass the network to
 * CreateUniqueNetwork, which queues the check and the row for the main thread. Init subscribes and
 * OnDestroy unsubscribes from the same manager.
 */
using Orvi.Common;
using Orvi.Platform;

namespace OrviAdminPanel.Scripts.AdNetwork;

/// <summary>
/// The ad networks that have served an impression, each listed once with the format of its first impression. The
/// impression callbacks may come from the mediation SDK's thread; the list is touched on the main thread only.
/// </summary>
public sealed class AdNetworksPageElement : Component, ITabPage
{
    public const string RewardedType = "Rewarded";
    public const string InterstitialType = "Interstitial";
    public const string BannerType = "Banner";

    [Serialized] private Entity? _adNetworkEntryElement = null;
    [Serialized] private Transform? _contentParent = null;
    private readonly List<string> _uniqueNetworks = [];
    private Orvi.Common.Interfaces.IAdManager? _adManager;

    public IReadOnlyList<string> UniqueNetworks => _uniqueNetworks;

    public void Init()
    {
        var manager = OrviGameManager.Instance;
        if (!manager) return;
        // Kept so that OnDestroy unsubscribes from this very manager; it stays null when there was
        // no game manager.
        _adManager = manager!.AdManager;
        _adManager.SubscribeBannerImpression(TrackBannerImpression);
        _adManager.SubscribeInterstitialAdImpression(TrackInterstitialAdImpression);
        _adManager.SubscribeRewardedAdImpression(TrackRewardedAdImpression);
    }

    public void OnClosed() => Log.Info(Entity.Name + " Closed");

    public void TrackRewardedAdImpression(string rewardtype, string adnetwork, string placement_id, double revenue, string adunit_id, int priority) =>
        CreateUniqueNetwork(adnetwork, RewardedType);

    public void TrackInterstitialAdImpression(string context, string adnetwork, string placement_id, double revenue, string adunit_id, int priority) =>
        CreateUniqueNetwork(adnetwork, InterstitialType);

    public void TrackBannerImpression(string adnetwork, string placement_id, double revenue, string adunit_id, int priority) =>
        CreateUniqueNetwork(adnetwork, BannerType);

    public void CreateUniqueNetwork(string adNetwork, string adType) => RevuDevozido.RunFromMainThread(() =>
    {
        // The page may be destroyed while the action waits in the queue. The first format wins: a
        // network seen as Banner and later as Rewarded keeps its one Banner row.
        if (!this || _uniqueNetworks.Contains(adNetwork)) return;
        // Recorded before the template check, so the network is in UniqueNetworks even when no row
        // can be made.
        _uniqueNetworks.Add(adNetwork);
        if (!_adNetworkEntryElement || !_contentParent) return;
        var row = Entity.Instantiate(_adNetworkEntryElement!, _contentParent).GetComponent<AdNetworkEntryElement>();
        row?.SetAdNetworkName(adNetwork);
        row?.SetAdType(adType);
    });

    protected override void OnDestroy()
    {
        if (_adManager == null) return;
        _adManager.UnsubscribeBannerImpression(TrackBannerImpression);
        _adManager.UnsubscribeInterstitialAdImpression(TrackInterstitialAdImpression);
        _adManager.UnsubscribeRewardedAdImpression(TrackRewardedAdImpression);
    }
}
