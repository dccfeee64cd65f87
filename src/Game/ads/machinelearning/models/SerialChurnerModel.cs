using Orvi.Common.Classes.ML;

namespace Orvi.Modules.ML.Models;

/// <summary>
/// The serial ad-churner segment: players who were shown more interstitials than the bound, often left one on
/// screen, and mostly came back afterwards.
/// </summary>
public sealed class SerialChurnerModel : SegmentModel
{
    public SerialChurnerModel()
        : this(null)
    {
    }

    internal SerialChurnerModel(PlayerFeatures? player)
        : base(HardcodedFeatureKeys.PadChurnMin, HardcodedFeatureKeys.PadChurnNoReturnMax, player)
    {
    }

    /// <summary>Count above, churn above and no return below the SerialChurner bounds; false with all-zero bounds.</summary>
    public bool IsSerialChurner => InSegment;

    private protected override bool InSegment
    {
        get
        {
            var player = Player;
            var bounds = Bounds(player.MLConfiguration.SerialChurner);
            return player.GetFeatureValue(HardcodedFeatureKeys.InterstitialCountUpto) > (float)bounds.InterstitialCountUpto
                && player.GetFeatureValue(HardcodedFeatureKeys.PadChurnMin) > (float)bounds.PadChurnMin
                && player.GetFeatureValue(HardcodedFeatureKeys.PadChurnNoReturnMax) < (float)bounds.PadChurnNoReturnMax;
        }
    }
}
