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
        : base([.. LogisticFeatures], player)
    {
    }

    /// <summary>Minus the weighed sum: the intercept plus each feature times its coefficient.</summary>
    public float Exponent => ExponentOf(FeatureValues());

    /// <summary>1 / (e^<see cref="Exponent"/> + 1), e and the power in single precision.</summary>
    public float Probability => ProbabilityOf(FeatureValues());

    /// <summary>
    /// 55 texts: the probability, then each feature's name and value. Each feature is read once, and the
    /// probability is that of the values listed.
    /// </summary>
    public string[] EventParameters
    {
        get
        {
            var values = FeatureValues();
            var parameters = new string[1 + 2 * Features.Length];
            parameters[0] = Number(ProbabilityOf(values));
            for (var i = 0; i < Features.Length; i++)
            {
                parameters[1 + 2 * i] = Features[i].ToString();
                parameters[2 + 2 * i] = Number(values[i]);
            }
            return parameters;
        }
    }

    /// <summary>The model's part of the configuration.</summary>
    protected abstract ModelConfig? Part(MLConfig configuration);

    private float[] FeatureValues()
    {
        var player = Player;
        var values = new float[Features.Length];
        for (var i = 0; i < Features.Length; i++) values[i] = player.GetFeatureValue(Features[i]);
        return values;
    }

    private float ExponentOf(float[] values)
    {
        var player = Player;
        var sum = (float)(Part(player.MLConfiguration)?.Intercept ?? 0d);
        // The configuration is looked up again for every feature, as a new login may replace it.
        for (var i = 0; i < Features.Length; i++) sum += player.History.GetCoef(Part(player.MLConfiguration), Features[i]) * values[i];
        return -sum;
    }

    private float ProbabilityOf(float[] values) => 1f / (MathF.Pow(EulerNumber, ExponentOf(values)) + 1f);
}
