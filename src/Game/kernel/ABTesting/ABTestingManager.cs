/*
 * Starts a module that does no work of its own beyond taking its settings. Initialize marks the
 * request, passes the settings to Configure and leaves completion to the base class, which
 * GetSettings also reads from.
 */
using Orvi.Common;
using Orvi.Common.Classes;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.ABTesting;

/// <summary>The remote-configuration module. It completes when its initialization step has finished.</summary>
public sealed class ABTestingManager : ModuleBase<ABTestingSettings>, IABTestingManager
{
    public const string ModuleKey = "ab-testing-module";

    public enum SupportedContextKeys
    {
        Base = 0,
    }

    public static bool IsValidContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey);

    /// <summary>
    /// Gives the same answer as IsValidContext, since no device check is made for Base.
    /// </summary>
    public static bool IsCurrentContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey);

    public void Initialize(IABTestingSettings settings)
    {
        initRequested = true;
        Log.Info("[AB TESTING] AB Testing Manager Initialize");
        Configure(settings);
        CompleteWhenStepFinishes();
    }

    public IABTestingSettings GetSettings() => Settings;
}
