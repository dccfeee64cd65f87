/*
 * Keeps interstitial history under its own key, using the inherited full-screen steps.
 */
namespace Orvi.Common.Classes.ML;

public sealed class InterstitialAdContainer : BaseVideoAdContainer
{
    public override string ContainerKey => "interstitial-ad-container";

    protected override AdType EntryAdType => AdType.Interstitial;
}
