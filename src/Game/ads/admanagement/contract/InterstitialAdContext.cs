namespace Orvi.Common.Interfaces;

/// <summary>Why an interstitial is asked for: the key of its rule list, and by name the context text of its events.</summary>
public enum InterstitialAdContext
{
    Default = 0,
    AfterResume = 1,
    InsteadOfRewarded = 2,
}
