using Orvi.Common.Classes.ML;

namespace Orvi.Modules.ML.Models;

/// <summary>
/// The ad-tolerator segment: players who were shown more interstitials than the bound, seldom left one on screen,
/// and when they did, mostly did not come back. The interstitial rules choose their remote override set by it.
/// </summary>
public class AdToleratorModel : SegmentModel
{
    public AdToleratorModel()
        : this(null)
    {
    }

    internal AdToleratorModel(PlayerFeatures? player)
        : base(HardcodedFeatureKeys.PadChurnMax, HardcodedFeatureKeys.PadChurnNoReturnMin, player)
    {
    }

    /// <summary>Count above, churn below and no return above the AdTolerator bounds; false with all-zero bounds.</summary>
    public virtual bool IsAdTolerator => InSegment;

    private protected override bool InSegment
    {
        get
        {
            var player = Player;
            var bounds = Bounds(player.MLConfiguration.AdTolerator);
            return player.GetFeatureValue(HardcodedFeatureKeys.InterstitialCountUpto) > (float)bounds.InterstitialCountUpto
                && player.GetFeatureValue(HardcodedFeatureKeys.PadChurnMax) < (float)bounds.PadChurnMax
                && player.GetFeatureValue(HardcodedFeatureKeys.PadChurnNoReturnMin) > (float)bounds.PadChurnNoReturnMin;
        }
    }
}
