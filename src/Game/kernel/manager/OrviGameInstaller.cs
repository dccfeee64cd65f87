using Microsoft.Extensions.DependencyInjection;
using Orvi.Common.Interfaces;
using Orvi.Modules.ABTesting;
using Orvi.Modules.AdManagement;
using Orvi.Modules.Analytics;
using Orvi.Modules.Attribution;
using Orvi.Modules.Consent;
using Orvi.Modules.DataManagement;
using Orvi.Modules.GameEconomics;
using Orvi.Modules.GameEvents;
using Orvi.Modules.GameStates;
using Orvi.Modules.ML;
using Orvi.Modules.Modding;
using Orvi.Modules.UI;

namespace Orvi.Common;

/// <summary>The base scene's installer: each module interface bound to its manager as a single instance.</summary>
public sealed class OrviGameInstaller : SceneInstaller
{
    public override void InstallBindings(IServiceCollection services)
    {
        services.AddSingleton<IABTestingManager, ABTestingManager>();
        services.AddSingleton<IGameStateManager, GameStateManager>();
        services.AddSingleton<IDataManager, DataManager>();
        services.AddSingleton<IAdManager, AdManager>();
        services.AddSingleton<IAnalyticsManager, AnalyticsManager>();
        services.AddSingleton<IAttributionManager, AttributionManager>();
        services.AddSingleton<IUIManager, UIManager>();
        services.AddSingleton<IGameEventManager, GameEventManager>();
        services.AddSingleton<IGameModManager, GameModManager>();
        services.AddSingleton<IGameEconomicsManager, GameEconomicsManager>();
        services.AddSingleton<IMachineLearningManager, MachineLearningManager>();
        services.AddSingleton<IConsentManager, ConsentManager>();
    }
}
