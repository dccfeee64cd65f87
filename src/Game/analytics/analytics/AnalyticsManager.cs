using Orvi.Common;
using Orvi.Common.Classes;
using Orvi.Common.Classes.AnalyticsManagemet;
using Orvi.Common.Interfaces;
using Orvi.Platform;

namespace Orvi.Modules.Analytics;

/// <summary>
/// The analytics module: hears the game-event bus, the UI-event bus, the ad module, remote configuration and
/// consent, writes one "[TRACK]" line per event and hands the event to every adaptor of its settings, in list order,
/// each adaptor once. Lifecycle: initialised (adaptors known, each activated when its own step finishes, even with
/// analytics switched off), then, when the module's step has finished and analytics is on, subscribed, session clock
/// started and completed. Nothing an adaptor throws reaches the event's sender. Main thread only.
/// </summary>
public sealed partial class AnalyticsManager : ModuleBase<AnalyticsSettings>, IAnalyticsManager, IModuleContextTests
{
    public const string ModuleKey = "analytics-module";
    private const string LogTag = "[ANALYTICS] ";

    // Distinct adaptors in order of first listing: the fan-out targets.
    private readonly List<AnalyticsAdaptor> _adapters = [];

    public enum SupportedContextKeys
    {
        Base = 0,
    }

    public static bool IsValidContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey);

    public static bool IsCurrentContext(string? contextKey) => contextKey == nameof(SupportedContextKeys.Base);

    public void Initialize(IAnalyticsSettings settings)
    {
        Log.Info("[TRACK] AnalyticsManager Initialize");
        Configure(settings);
        Settings.ModuleInitializationStep.Initialized += OnModulesLoaded;
        foreach (var adaptor in Settings.analyticsAdaptors) AddAdaptor(adaptor);
        initRequested = true;
    }

    public IAnalyticsSettings GetSettings() => Settings;

    public bool IsReadyToTrack() => initCompleted;

    public void SetConsent(bool isConsentGranted)
    {
        if (!AnalyticsEnabled) return;
        CallEveryListed(nameof(AnalyticsAdaptor.SetConsent), adaptor => adaptor.SetConsent(isConsentGranted));
    }

    private void AddAdaptor(AnalyticsAdaptor? adaptor)
    {
        if (adaptor == null)
        {
            Log.Error(LogTag + "The analytics settings list an adaptor that does not exist; it is left out.");
            return;
        }
        if (!_adapters.Contains(adaptor)) _adapters.Add(adaptor);
        if (adaptor.InitStep is not { } step)
        {
            Log.Error(LogTag + adaptor.Name + " names no initialization step, so it is never activated and sends nothing.");
            return;
        }
        step.Initialized += () => ActivateAdaptor(adaptor);
    }

    // The adaptor's service is up: it turns ready, learns the user id (now or at the next login) and sends its queue.
    private static void ActivateAdaptor(AnalyticsAdaptor adaptor)
    {
        adaptor.Activate();
        Log.Info(LogTag + adaptor.Name + " has been initialized. Clearing the queue.");
        if (!string.IsNullOrEmpty(RevuDevozido.UserLoginData.OrviUserID)) GiveUserId(adaptor);
        else RevuDevozido.RevuDevozidoInitialized += () => GiveUserId(adaptor);
        Call(adaptor, nameof(AnalyticsAdaptor.ClearQueue), a => a.ClearQueue());
    }

    private static void GiveUserId(AnalyticsAdaptor adaptor)
    {
        var userId = RevuDevozido.UserLoginData.OrviUserID ?? "";
        Call(adaptor, nameof(AnalyticsAdaptor.SetUserId), a => a.SetUserId(userId));
        Log.Info(LogTag + "UserID has been set to " + adaptor.Name + ".");
    }

    private void OnModulesLoaded()
    {
        Settings.ModuleInitializationStep.Initialized -= OnModulesLoaded;
        if (!AnalyticsEnabled)
        {
            Log.Warning(LogTag + "Analytics module is disabled, skipping on modules loaded callback.");
            return;
        }
        var manager = Manager;
        SubscribeGameEvents(manager.GameEventManager);
        SubscribeUIEvents(manager.UIManager);
        SubscribeAdEvents(manager.AdManager);
        manager.ABTestingManager.RemoteConfigsFetched += OnRemoteConfigsFetched;
        StartSessionClock();
        manager.ConsentManager.ConsentApplied += TrackConsentStatusChange;
        Complete();
    }

    /// <summary>Hands the event to each distinct adaptor in order; one that throws is logged and the next still gets it.</summary>
    private void FanOut(string operation, Action<AnalyticsAdaptor> call)
    {
        foreach (var adaptor in _adapters) Call(adaptor, operation, call);
    }

    /// <summary>As <see cref="FanOut"/>, over the settings list itself, so an adaptor listed twice is called twice.</summary>
    private void CallEveryListed(string operation, Action<AnalyticsAdaptor> call)
    {
        foreach (var adaptor in Settings.analyticsAdaptors)
            if (adaptor != null) Call(adaptor, operation, call);
    }

    private static void Call(AnalyticsAdaptor adaptor, string operation, Action<AnalyticsAdaptor> call)
    {
        try { call(adaptor); }
        catch (Exception ex) { Log.Error($"{LogTag}{adaptor.Name} failed in {operation}: {ex}"); }
    }

    private static OrviGameManager Manager =>
        OrviGameManager.Instance ?? throw new InvalidOperationException("The analytics module works through the game manager, and there is none.");

    private static bool AnalyticsEnabled =>
        OrviGameManager.Instance is { } manager && manager.orviGlobalConfig != null && manager.orviGlobalConfig.analyticsEnabled;
}
