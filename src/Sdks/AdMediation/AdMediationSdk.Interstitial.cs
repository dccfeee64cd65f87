namespace Sdks.AdMediation;

// Interstitials: callable from any thread; the outcome comes through Interstitial's callbacks.
public sealed partial class AdMediationSdk
{
    /// <summary>Loads an interstitial for the unit: loaded or load failed follows. Ignored while one is loading.</summary>
    public void LoadInterstitial(string adUnitId) => LoadFullScreen(AdUnitFormat.Interstitial, adUnitId, "LoadInterstitial");

    /// <summary>An interstitial of the unit has loaded and has not been shown yet.</summary>
    public bool IsInterstitialReady(string adUnitId) => IsFullScreenReady(adUnitId);

    /// <summary>
    /// Shows the unit's loaded interstitial over the game: displayed and revenue paid follow, clicked on a tap on
    /// it, hidden once it is closed. Without a loaded one, or while another ad is up, display failed follows.
    /// </summary>
    public void ShowInterstitial(string adUnitId) => ShowFullScreen(AdUnitFormat.Interstitial, adUnitId, "ShowInterstitial");
}
