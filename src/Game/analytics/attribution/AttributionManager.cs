using Orvi.Common;
using Orvi.Common.Classes;
using Orvi.Common.Classes.AttributionManagemet;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.Attribution;

/// <summary>
/// The attribution module: it drives the adaptors of its settings, in list order (an adaptor listed twice gets each
/// call twice). Initialised, the adaptors wait for the module's step; when it has finished (the adaptors' own
/// handlers on it first) they are told the modules have loaded and the module completes. Pause, resume and consent
/// are passed on. While attribution is switched off no adaptor is touched and the module never completes.
/// Main thread only.
/// </summary>
public sealed class AttributionManager : ModuleBase<AttributionSettings>, IAttributionManager, IModuleContextTests
{
    public const string ModuleKey = "attribution-module";
    private const string LogTag = "[ATTRIBUTION] ";

    public enum SupportedContextKeys
    {
        Base = 0,
    }

    public static bool IsValidContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey);

    public static bool IsCurrentContext(string? contextKey) => contextKey == nameof(SupportedContextKeys.Base);

    public void Initialize(IAttributionSettings settings)
    {
        initRequested = true;
        Log.Info(LogTag + "Attribution Manager Initialize");
        Configure(settings);
        if (!AttributionEnabled)
        {
            Log.Warning(LogTag + "Attribution module is disabled, skipping adaptor initializations.");
            return;
        }
        foreach (var adaptor in Adaptors) adaptor.Initialize(Settings);
        // After the adaptors, so that their SDK start on the same step runs before the modules-loaded call.
        Settings.ModuleInitializationStep.Initialized += OnModulesLoaded;
    }

    public IAttributionSettings GetSettings() => Settings;

    public void SetConsent(bool isConsentGranted)
    {
        if (!AttributionEnabled || settings == null) return;
        foreach (var adaptor in Adaptors) adaptor.SetConsent(isConsentGranted);
    }

    public override void OnApplicationPause(bool pause)
    {
        if (!AttributionEnabled || settings == null) return;
        Log.Info(LogTag + "Attribution Manager Paused");
        foreach (var adaptor in Adaptors) adaptor.OnApplicationPause(pause);
    }

    /// <summary>True while attribution is switched off or has no adaptors; otherwise when every adaptor is ready.</summary>
    public bool IsAdaptersReady() => !AttributionEnabled || settings == null || Adaptors.All(adaptor => adaptor.IsAdapterReady());

    private void OnModulesLoaded()
    {
        Settings.ModuleInitializationStep.Initialized -= OnModulesLoaded;
        if (!AttributionEnabled)
        {
            Log.Warning(LogTag + "Attribution module is disabled, skipping on modules loaded callback.");
            return;
        }
        if (settings == null) return;
        foreach (var adaptor in Adaptors) adaptor.OnModulesLoaded();
        Complete();
    }

    // An entry authored as null stands for no adaptor.
    private IEnumerable<AttributionAdaptor> Adaptors => Settings.attributionAdaptors.Where(adaptor => adaptor != null);

    private static bool AttributionEnabled =>
        OrviGameManager.Instance is { } manager && manager.orviGlobalConfig != null && manager.orviGlobalConfig.attributionEnabled;
}
