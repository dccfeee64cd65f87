using Orvi.Common.Interfaces;

namespace Game.Tests.Kit;

/// <summary>
/// The ad module's events as lines ("Interstitial Finished Default", "Rewarded Rewarded FlyingBuble"), in the order
/// they were raised, each noted with the frame and the thread it came on.
/// </summary>
public sealed class AdEventJournal
{
    private readonly World _world;

    public AdEventJournal(IAdManager ads, World world)
    {
        _world = world;
        ads.SubscribeInterstitialAdTriggered((c, _) => Add("Interstitial Triggered " + c));
        ads.SubscribeInterstitialAdRejected((c, _, r) => Add("Interstitial Rejected " + c));
        ads.SubscribeInterstitialAdRequested((c, _, _) => Add("Interstitial Requested"));
        ads.SubscribeInterstitialAdLoaded((c, _) => Add("Interstitial Loaded"));
        ads.SubscribeInterstitialAdFailed((c, _, _) => Add("Interstitial Failed " + c));
        ads.SubscribeInterstitialAdImpression((c, _, _, _, _, _) => Add("Interstitial Impression " + c));
        ads.SubscribeInterstitialAdClicked((c, _) => Add("Interstitial Clicked " + c));
        ads.SubscribeInterstitialAdDismissed((c, _) => Add("Interstitial Dismissed " + c));
        ads.SubscribeInterstitialAdFinished((c, _) => Add("Interstitial Finished " + c));
        ads.SubscribeRewardedAdTriggered((c, _) => Add("Rewarded Triggered " + c));
        ads.SubscribeRewardedAdRequested((_, _) => Add("Rewarded Requested"));
        ads.SubscribeRewardedAdLoaded(_ => Add("Rewarded Loaded"));
        ads.SubscribeRewardedAdFailed((_, _) => Add("Rewarded Failed"));
        ads.SubscribeRewardedAdImpression((c, _, _, _, _, _) => Add("Rewarded Impression " + c));
        ads.SubscribeRewardedAdClicked((c, _) => Add("Rewarded Clicked " + c));
        ads.SubscribeRewardedAdRewarded((c, _) => Add("Rewarded Rewarded " + c));
        ads.SubscribeRewardedAdDismissed((c, _) => Add("Rewarded Dismissed " + c));
        ads.SubscribeRewardedAdFinished((c, _) => Add("Rewarded Finished " + c));
        ads.SubscribeBannerAdRequested((_, _) => Add("Banner Requested"));
        ads.SubscribeBannerAdLoaded(_ => Add("Banner Loaded"));
        ads.SubscribeBannerAdFailed((_, _) => Add("Banner Failed"));
    }

    public List<(string Line, float Time, int Thread)> Entries { get; } = [];

    public List<string> Lines => Entries.Select(e => e.Line).ToList();

    /// <summary>The lines after the first <paramref name="skip"/>, leaving out loads and requests.</summary>
    public List<string> Shows(int skip = 0) =>
        Lines.Skip(skip).Where(l => !l.EndsWith(" Requested", StringComparison.Ordinal) && !l.EndsWith(" Loaded", StringComparison.Ordinal)).ToList();

    /// <summary>Game seconds (unscaled) at which the lines starting with <paramref name="prefix"/> came.</summary>
    public List<float> TimesOf(string prefix) => Entries.Where(e => e.Line.StartsWith(prefix, StringComparison.Ordinal)).Select(e => e.Time).ToList();

    private void Add(string line) => Entries.Add((line, _world.Time.UnscaledTime, Environment.CurrentManagedThreadId));
}
