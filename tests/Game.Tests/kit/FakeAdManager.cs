/*
 * Keeps the interstitial callbacks in two multicast delegates, which the subscribe and unsubscribe
 * overrides change and the Raise methods call synchronously, in order of subscription. Other ad
 * behaviour is inherited from NullAdManager.
 */
using Game.Tests.Kit;
using Orvi.Common.Interfaces;

namespace Game.Tests.Kernel.Data;

/// <summary>An ad module whose interstitial callbacks the test raises itself.</summary>
public sealed class FakeAdManager : NullAdManager
{
    private OnInterstitialAdTriggered? triggered;
    private OnInterstitialAdDismissed? dismissed;

    /// <summary>
    /// The null check makes raising without subscribers do nothing.
    /// </summary>
    public void RaiseTriggered() => triggered?.Invoke("level", "unit");

    public void RaiseDismissed() => dismissed?.Invoke("level", "unit");

    public override void SubscribeInterstitialAdTriggered(OnInterstitialAdTriggered callback) => triggered += callback;

    public override void UnsubscribeInterstitialAdTriggered(OnInterstitialAdTriggered callback) => triggered -= callback;

    public override void SubscribeInterstitialAdDismissed(OnInterstitialAdDismissed callback) => dismissed += callback;

    public override void UnsubscribeInterstitialAdDismissed(OnInterstitialAdDismissed callback) => dismissed -= callback;
}
