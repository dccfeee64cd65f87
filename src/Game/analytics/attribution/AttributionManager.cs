using Orvi.Common;
using Orvi.Common.Classes;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.Attribution;

/// <summary>The attribution module. While attribution is switched off it never completes.</summary>
public sealed class AttributionManager : ModuleBase<AttributionSettings>, IAttributionManager, IModuleContextTests
{
    public const string ModuleKey = "attribution-module";

    public enum SupportedContextKeys
    {
        Base = 0,
    }

    public static bool IsValidContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey);

    public static bool IsCurrentContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey);

    public void Initialize(IAttributionSettings settings)
    {
        initRequested = true;
        Log.Info("[ATTRIBUTION] Attribution Manager Initialize");
        Configure(settings);
        if (!AttributionEnabled)
        {
            Log.Warning("[ATTRIBUTION] Attribution module is disabled, skipping adaptor initializations.");
            return;
        }
        CompleteWhenStepFinishes();
    }

    public IAttributionSettings GetSettings() => Settings;

    // The module has no adaptors yet, so there is nobody to pass the flag to.
    public void SetConsent(bool isConsentGranted) { }

    public override void OnApplicationPause(bool pause)
    {
        if (AttributionEnabled) Log.Info("[ATTRIBUTION] Attribution Manager Paused");
    }

    private static bool AttributionEnabled
    {
        get
        {
            var manager = OrviGameManager.Instance;
            return manager && manager!.orviGlobalConfig != null && manager.orviGlobalConfig.attributionEnabled;
        }
    }
}
