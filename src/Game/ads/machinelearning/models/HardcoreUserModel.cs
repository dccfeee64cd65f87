using Orvi.Common.Classes.ML;
using Orvi.Platform.TolvoClient;

namespace Orvi.Modules.ML.Models;

/// <summary>The probability that the player is a hardcore player, by the configuration's Hardcore part.</summary>
public sealed class HardcoreUserModel : LogisticUserModel
{
    public HardcoreUserModel()
        : this(null)
    {
    }

    internal HardcoreUserModel(PlayerFeatures? player)
        : base(player)
    {
    }

    protected override ModelConfig? Part(MLConfig configuration) => configuration.Hardcore;
}
