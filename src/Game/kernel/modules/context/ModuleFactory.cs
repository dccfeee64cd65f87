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

/// <summary>Knows the twelve modules by key and asks the module class about a context; unknown keys give false.</summary>
public static class ModuleFactory
{
    public static bool IsValidContext(string? moduleKey, string? contextKey) => moduleKey switch
    {
        MachineLearningManager.ModuleKey => MachineLearningManager.IsValidContext(contextKey),
        GameEventManager.ModuleKey => GameEventManager.IsValidContext(contextKey),
        DataManager.ModuleKey => DataManager.IsValidContext(contextKey),
        GameModManager.ModuleKey => GameModManager.IsValidContext(contextKey),
        ABTestingManager.ModuleKey => ABTestingManager.IsValidContext(contextKey),
        GameStateManager.ModuleKey => GameStateManager.IsValidContext(contextKey),
        AdManager.ModuleKey => AdManager.IsValidContext(contextKey),
        AnalyticsManager.ModuleKey => AnalyticsManager.IsValidContext(contextKey),
        AttributionManager.ModuleKey => AttributionManager.IsValidContext(contextKey),
        UIManager.ModuleKey => UIManager.IsValidContext(contextKey),
        GameEconomicsManager.ModuleKey => GameEconomicsManager.IsValidContext(contextKey),
        ConsentManager.ModuleKey => ConsentManager.IsValidContext(contextKey),
        _ => false,
    };

    public static bool IsCurrentContext(string? moduleKey, string? contextKey) => moduleKey switch
    {
        MachineLearningManager.ModuleKey => MachineLearningManager.IsCurrentContext(contextKey),
        GameEventManager.ModuleKey => GameEventManager.IsCurrentContext(contextKey),
        DataManager.ModuleKey => DataManager.IsCurrentContext(contextKey),
        GameModManager.ModuleKey => GameModManager.IsCurrentContext(contextKey),
        ABTestingManager.ModuleKey => ABTestingManager.IsCurrentContext(contextKey),
        GameStateManager.ModuleKey => GameStateManager.IsCurrentContext(contextKey),
        AdManager.ModuleKey => AdManager.IsCurrentContext(contextKey),
        AnalyticsManager.ModuleKey => AnalyticsManager.IsCurrentContext(contextKey),
        AttributionManager.ModuleKey => AttributionManager.IsCurrentContext(contextKey),
        UIManager.ModuleKey => UIManager.IsCurrentContext(contextKey),
        GameEconomicsManager.ModuleKey => GameEconomicsManager.IsCurrentContext(contextKey),
        ConsentManager.ModuleKey => ConsentManager.IsCurrentContext(contextKey),
        _ => false,
    };
}
