using Orvi.Common;
using Orvi.Common.Classes;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.Analytics;

/// <summary>The analytics module. It completes when its initialization step has finished.</summary>
public sealed class AnalyticsManager : ModuleBase<AnalyticsSettings>, IAnalyticsManager, IModuleContextTests
{
    public const string ModuleKey = "analytics-module";

    public enum SupportedContextKeys
    {
        Base = 0,
    }

    public static bool IsValidContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey);

    public static bool IsCurrentContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey);

    public void Initialize(IAnalyticsSettings settings)
    {
        initRequested = true;
        Log.Info("[TRACK] AnalyticsManager Initialize");
        Configure(settings);
        CompleteWhenStepFinishes();
    }

    public IAnalyticsSettings GetSettings() => Settings;

    public bool IsReadyToTrack() => IsInitCompleted();

    // The module has no adaptors yet, so there is nobody to pass the flag to.
    public void SetConsent(bool isConsentGranted) { }
}
