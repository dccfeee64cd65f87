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

/// <summary>
/// The one list of the twelve modules. Its order is the fixed module order: the game manager registers and
/// initialises them in it and forwards update, pause and quit in it. The base scene's installer binds the managers
/// from it, the context selector's tests and every settings installer's module key come from it.
/// </summary>
public static class ModuleTable
{
    public static IReadOnlyList<ModuleEntry> Modules { get; } =
    [
        new ModuleEntry<IMachineLearningManager, MachineLearningManager, IMachineLearningSettings, MachineLearningSettingsInstaller>(MachineLearningManager.ModuleKey),
        new ModuleEntry<IGameEventManager, GameEventManager, IGameEventSettings, GameEventSettingsInstaller>(GameEventManager.ModuleKey),
        new ModuleEntry<IDataManager, DataManager, IDataSettings, DataSettingsInstaller>(DataManager.ModuleKey),
        new ModuleEntry<IGameModManager, GameModManager, IGameModSettings, GameModSettingsInstaller>(GameModManager.ModuleKey),
        new ModuleEntry<IABTestingManager, ABTestingManager, IABTestingSettings, ABTestingSettingsInstaller>(ABTestingManager.ModuleKey),
        new ModuleEntry<IGameStateManager, GameStateManager, IGameStateSettings, GameStateSettingsInstaller>(GameStateManager.ModuleKey),
        new ModuleEntry<IAdManager, AdManager, IAdSettings, AdSettingsInstaller>(AdManager.ModuleKey),
        new ModuleEntry<IAnalyticsManager, AnalyticsManager, IAnalyticsSettings, AnalyticsSettingsInstaller>(AnalyticsManager.ModuleKey),
        new ModuleEntry<IAttributionManager, AttributionManager, IAttributionSettings, AttributionSettingsInstaller>(AttributionManager.ModuleKey),
        new ModuleEntry<IUIManager, UIManager, IUISettings, UISettingsInstaller>(UIManager.ModuleKey),
        new ModuleEntry<IGameEconomicsManager, GameEconomicsManager, IGameEconomicsSettings, GameEconomicsSettingsInstaller>(GameEconomicsManager.ModuleKey),
        new ModuleEntry<IConsentManager, ConsentManager, IConsentSettings, ConsentSettingsInstaller>(ConsentManager.ModuleKey),
    ];

    private static readonly Dictionary<string, ModuleEntry> ByKey = Modules.ToDictionary(m => m.Key);
    private static readonly Dictionary<Type, ModuleEntry> ByInstaller = Modules.ToDictionary(m => m.Installer);

    /// <summary>The module of a key; null for a null or unknown key.</summary>
    public static ModuleEntry? Find(string? moduleKey) => moduleKey != null && ByKey.TryGetValue(moduleKey, out var entry) ? entry : null;

    /// <summary>The module whose settings an installer class binds.</summary>
    public static ModuleEntry ForInstaller(Type installerType) =>
        ByInstaller.TryGetValue(installerType, out var entry) ? entry
            : throw new InvalidOperationException($"{installerType.Name} is no settings installer of the module table");
}
