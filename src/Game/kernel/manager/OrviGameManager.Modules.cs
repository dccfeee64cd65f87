/*
 * Holds the injected module and settings fields of the game manager and turns them into
 * registered, running modules. FieldInjector fills the fields while SceneContext is being created;
 * later OnStart calls RegisterModules, which walks the module table and looks up each row's
 * manager and settings by declared field type. Each manager goes into _appModules, the collection
 * that the update, pause and quit loops iterate. A table row therefore needs two marked fields
 * here, declared with exactly the row's Interface and Settings types.
 */
using System.Reflection;
using Orvi.Common.Interfaces;

namespace Orvi.Common;

// The twelve modules: injected before the first frame, then registered and initialised in the module table's order.
public sealed partial class OrviGameManager
{
    /// <summary>
    /// These fields are not optional: if one has no binding, the injector throws and names it. The
    /// null! only quiets the compiler until injection.
    /// </summary>
    [Inject, NonSerialized] public IMachineLearningManager mlManager = null!;
    [Inject, NonSerialized] public IGameEventManager gameEventManager = null!;
    [Inject, NonSerialized] public IDataManager dataManager = null!;
    [Inject, NonSerialized] public IGameModManager gameModManager = null!;
    [Inject, NonSerialized] public IABTestingManager abTestingManager = null!;
    [Inject, NonSerialized] public IGameStateManager gameStateManager = null!;
    [Inject, NonSerialized] public IAdManager adManager = null!;
    [Inject, NonSerialized] public IAnalyticsManager analyticsManager = null!;
    [Inject, NonSerialized] public IAttributionManager attributionManager = null!;
    [Inject, NonSerialized] public IUIManager uiManager = null!;
    [Inject, NonSerialized] public IGameEconomicsManager gameEconomicsManager = null!;
    [Inject, NonSerialized] public IConsentManager consentManager = null!;

    // Read by their type when the modules are registered.
#pragma warning disable CS0414
    [Inject, NonSerialized] private IMachineLearningSettings _mlSettings = null!;
    [Inject, NonSerialized] private IGameEventSettings _gameEventSettings = null!;
    [Inject, NonSerialized] private IDataSettings _dataSettings = null!;
    [Inject, NonSerialized] private IGameModSettings _gameModSettings = null!;
    [Inject, NonSerialized] private IABTestingSettings _abTestingSettings = null!;
    [Inject, NonSerialized] private IGameStateSettings _gameStateSettings = null!;
    // Bound only on a platform the ad module supports; without it the ad module stays off and the others still start.
    [Inject(Optional = true), NonSerialized] private IAdSettings _adSettings = null!;
    [Inject, NonSerialized] private IAnalyticsSettings _analyticsSettings = null!;
    [Inject, NonSerialized] private IAttributionSettings _attributionSettings = null!;
    [Inject, NonSerialized] private IUISettings _uiSettings = null!;
    [Inject, NonSerialized] private IGameEconomicsSettings _gameEconomicsSettings = null!;
    [Inject, NonSerialized] private IConsentSettings _consentSettings = null!;
#pragma warning restore CS0414

    public IMachineLearningManager MLManager => mlManager;
    public IGameEventManager GameEventManager => gameEventManager;
    public IDataManager DataManager => dataManager;
    public IGameModManager GameModManager => gameModManager;
    public IABTestingManager ABTestingManager => abTestingManager;
    public IGameStateManager GameStateManager => gameStateManager;
    public IAdManager AdManager => adManager;
    public IAnalyticsManager AnalyticsManager => analyticsManager;
    public IAttributionManager AttributionManager => attributionManager;
    public IUIManager UIManager => uiManager;
    public IGameEconomicsManager GameEconomicsManager => gameEconomicsManager;
    public IConsentManager ConsentManager => consentManager;

    // The injected fields by their type: the module table pairs each manager with its settings and gives the order.
    private static readonly Dictionary<Type, FieldInfo> InjectedFields = typeof(OrviGameManager)
        .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
        .Where(field => field.IsDefined(typeof(InjectAttribute), false))
        .ToDictionary(field => field.FieldType);

    /// <summary>
    /// OnStart calls this before running the root initialization step, so a module that subscribes
    /// to its step inside Initialize does so before the root step runs. An exception from any row
    /// ends the loop and also keeps OnStart from reaching that step.
    /// </summary>
    private void RegisterModules()
    {
        foreach (var entry in ModuleTable.Modules)
        {
            // The table's type constraints make every manager interface an IModule, so a null here
            // means the field was never filled.
            var module = Injected(entry.Interface) as IModule
                ?? throw new InvalidOperationException($"the game manager holds no {entry.Interface.Name}");
            // Settings may be null, as with unbound ad settings; the row's cast lets null through
            // to the manager's Initialize.
            Register(entry, module, Injected(entry.Settings));
        }
    }

    /// <summary>
    /// Throws KeyNotFoundException when no marked field has this exact type; a null result means
    /// the field exists but is empty.
    /// </summary>
    private object? Injected(Type type) => InjectedFields[type].GetValue(this);

    /// <summary>Adds the module, then initialises it before the next one is added.</summary>
    private void Register(ModuleEntry entry, IModule module, object? settings)
    {
        var name = module.GetType().Name;
        _appModules.Add(module, settings!);
        // The count already includes this module, so the first one logs as 1.
        World.Log.Info($"[ORVI] Initializing module {_appModules.Count}: {name}");
        // Subscribed before Initialize because a module may complete inside it, and InitCompleted
        // is not replayed to later subscribers.
        module.InitCompleted += () => World.Log.Info($"[ORVI] {name} completed");
        entry.Initialize(module, settings!);
    }
}
