using Orvi.Common.Classes.ML;
using Orvi.Platform.TolvoClient;

namespace Orvi.Modules.ML.Models;

/// <summary>
/// A logistic model over the features 0 to 26: the probability that the player belongs to the model's group.
/// All arithmetic is in 32-bit floats.
/// </summary>
public abstract class LogisticUserModel : PlayerModel
{
    private static readonly HardcodedFeatureKeys[] LogisticFeatures =
        [.. Enumerable.Range((int)HardcodedFeatureKeys.ScoreUpto, (int)HardcodedFeatureKeys.TotalRevenueUpto + 1).Select(key => (HardcodedFeatureKeys)key)];

    private static readonly float EulerNumber = (float)Math.E;

    private protected LogisticUserModel(PlayerFeatures? player)
        : base(LogisticFeatures, player)
    {
    }

    /// <summary>Minus the weighed sum: the intercept plus each feature times its coefficient.</summary>
    public float Exponent
    {
        get
        {
            var player = Player;
            var sum = (float)(Part(player.MLConfiguration)?.Intercept ?? 0d);
            // The configuration is looked up again for every feature, as a new login may replace it.
            foreach (var key in Features) sum += player.History.GetCoef(Part(player.MLConfiguration), key) * player.GetFeatureValue(key);
            return -sum;
        }
    }

    /// <summary>1 / (e^<see cref="Exponent"/> + 1), e and the power in single precision.</summary>
    public float Probability => 1f / (MathF.Pow(EulerNumber, Exponent) + 1f);

    /// <summary>55 texts: the probability, then each feature's name and value.</summary>
    public string[] EventParameters
    {
        get
        {
            var parameters = new string[1 + 2 * Features.Length];
            parameters[0] = Number(Probability);
            var player = Player;
            for (var i = 0; i < Features.Length; i++)
            {
                parameters[1 + 2 * i] = Features[i].ToString();
                parameters[2 + 2 * i] = Number(player.GetFeatureValue(Features[i]));
            }
            return parameters;
        }
    }

    /// <summary>The model's part of the configuration.</summary>
    protected abstract ModelConfig? Part(MLConfig configuration);
}
