using Orvi.Common.Classes.ML;
using Orvi.Platform.TolvoClient;

namespace Orvi.Modules.ML.Models;

/// <summary>The probability that the player is a high-value player, by the configuration's HighValue part.</summary>
public sealed class HighValueUserModel : LogisticUserModel
{
    public HighValueUserModel()
        : this(null)
    {
    }

    internal HighValueUserModel(PlayerFeatures? player)
        : base(player)
    {
    }

    protected override ModelConfig? Part(MLConfig configuration) => configuration.HighValue;
}
