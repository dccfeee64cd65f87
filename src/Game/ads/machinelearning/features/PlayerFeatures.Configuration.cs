using Orvi.Platform.TolvoClient;

namespace Orvi.Common.Classes.ML;

// The model configuration: what the backend sent with the last login, or all zeros.
public sealed partial class PlayerFeatures
{
    /// <summary>
    /// The first player-model configuration of the login response, in the order the backend sent them; the all-zero
    /// default without a login or without any configuration.
    /// </summary>
    public MLConfig MLConfiguration
    {
        get
        {
            if (services.LoginResponse()?.Config?.MlConfig is { Count: > 0 } configurations)
            {
                foreach (var configuration in configurations.Values)
                {
                    if (configuration != null) return configuration;
                }
            }
            return DefaultConfiguration;
        }
    }

    /// <summary>A new configuration with every model part present and every number 0.</summary>
    public static MLConfig DefaultConfiguration => new()
    {
        Hardcore = new ModelConfig(),
        HighValue = new ModelConfig(),
        SerialChurner = new ModelConfig(),
        AdTolerator = new ModelConfig(),
        ChurnReduction = new ModelConfig(),
        StdDevLevelDuration = 0,
        AvgLevelDurationAll = 0,
        AvgSumLevelTimesAll = 0,
    };
}
