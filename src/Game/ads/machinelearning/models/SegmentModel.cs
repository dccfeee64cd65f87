using Orvi.Common.Classes.ML;
using Orvi.Platform.TolvoClient;

namespace Orvi.Modules.ML.Models;

/// <summary>
/// A segment by strict bounds on the interstitial count and the interstitial churn probabilities. Its features
/// are the count, then the churn probability and the probability of no return after it, each under the name of
/// the bound it is held against.
/// </summary>
public abstract class SegmentModel : PlayerModel
{
    private protected SegmentModel(HardcodedFeatureKeys churnKey, HardcodedFeatureKeys noReturnKey, PlayerFeatures? player)
        : base([HardcodedFeatureKeys.InterstitialCountUpto, churnKey, noReturnKey], player)
    {
    }

    /// <summary>Seven texts: the verdict, then "intersitial_count", "p_int_ad_churn", "p_int_ad_churn_no_return", each with its value.</summary>
    public string[] EventParameters
    {
        get
        {
            var verdict = InSegment;
            var player = Player;
            return
            [
                verdict.ToString(),
                "intersitial_count", Number(player.GetFeatureValue(Features[0])),
                "p_int_ad_churn", Number(player.GetFeatureValue(Features[1])),
                "p_int_ad_churn_no_return", Number(player.GetFeatureValue(Features[2])),
            ];
        }
    }

    /// <summary>Whether the player is in the segment now.</summary>
    private protected abstract bool InSegment { get; }

    /// <summary>The bounds of the segment: its part of the configuration, all 0 when the backend sent none.</summary>
    private protected static ModelConfig Bounds(ModelConfig? part) => part ?? new ModelConfig();
}
