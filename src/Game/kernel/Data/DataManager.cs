/*
 * Starts the data module from settings that carry its initialization step. Initialize records the
 * request and applies the settings before it asks the base to complete, so the step is known by
 * then.
 */
using Orvi.Common;
using Orvi.Common.Classes;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.DataManagement;

/// <summary>The data module. It completes when its initialization step has finished.</summary>
public sealed class DataManager : ModuleBase<DataSettings>, IDataManager
{
    public const string ModuleKey = "data-module";

    public enum SupportedContextKeys
    {
        Base = 0,
    }

    public static bool IsValidContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey);

    /// <summary>
    /// Matches IsValidContext, as the key Base is not tied to a device.
    /// </summary>
    public static bool IsCurrentContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey);

    public void Initialize(IDataSettings settings)
    {
        initRequested = true;
        Configure(settings);
        CompleteWhenStepFinishes();
    }

    public IDataSettings GetSettings() => Settings;
}
