using Game.Tests.Kit;
using Orvi.Common.Interfaces;

namespace Game.Tests.Shell;

/// <summary>An ad module that has completed and answers as the test says; the test closes a shown interstitial.</summary>
public sealed class ScriptedAdManager : NullAdManager
{
    private OnInterstitialAdFinished? _finished;

    public bool Ready { get; set; }

    public bool Throws { get; set; }

    public int ReadyAsked { get; private set; }

    public int Shown { get; private set; }

    public void CloseInterstitial() => _finished?.Invoke("test", "interstitial");

    public override bool InterstitialAdReadyToShow()
    {
        ReadyAsked++;
        return Throws ? throw new InvalidOperationException("the ad module fails") : Ready;
    }

    public override bool ShowInterstitialAd()
    {
        Shown++;
        return true;
    }

    public override void SubscribeInterstitialAdFinished(OnInterstitialAdFinished callback) => _finished += callback;

    public override void UnsubscribeInterstitialAdFinished(OnInterstitialAdFinished callback) => _finished -= callback;

    public override bool IsInitRequested() => true;

    public override bool IsInitCompleted() => true;
}
