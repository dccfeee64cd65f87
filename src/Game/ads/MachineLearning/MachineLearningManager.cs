/*
 * Starts the player-model module and holds its five history containers, which are created empty
 * along with the manager. Initialize marks the request, applies the settings and leaves completion
 * to the base class. The static context checks pass the key to ContextKeys together with this
 * module's own enum of keys.
 */
using Orvi.Common;
using Orvi.Common.Classes;
using Orvi.Common.Classes.ML;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.ML;

/// <summary>The player-model module. It completes when its initialization step has finished.</summary>
public sealed class MachineLearningManager : ModuleBase<MachineLearningSettings>, IMachineLearningManager
{
    public const string ModuleKey = "ml-module";

    public enum SupportedContextKeys
    {
        Base = 0,
    }

    public static bool IsValidContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey);

    public static bool IsCurrentContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey);

    public void Initialize(IMachineLearningSettings settings)
    {
        initRequested = true;
        Configure(settings);
        CompleteWhenStepFinishes();
    }

    public IMachineLearningSettings GetSettings() => Settings;

    /// <summary>
    /// The setters are public, so a container can be replaced whole; code that kept a reference to
    /// the old one goes on reading that one.
    /// </summary>
    public LevelCollectionContainer LevelContainer { get; set; } = new();

    public SessionCollectionContainer SessionContainer { get; set; } = new();

    public BannerAdCollectionContainer BannerAdContainer { get; set; } = new();

    public InterstitialAdCollectionContainer InterstitialAdContainer { get; set; } = new();

    public RewardedAdCollectionContainer RewardedAdContainer { get; set; } = new();
}
