/*
 * Receives its settings through Initialize, which hands them to the module base and then asks for
 * completion, and gives them back through GetSettings. The context helpers are static and work
 * without an instance.
 */
using Orvi.Common;
using Orvi.Common.Classes;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.UI;

/// <summary>The UI module. It completes when its initialization step has finished.</summary>
public sealed class UIManager : ModuleBase<UISettings>, IUIManager
{
    public const string ModuleKey = "ui-module";

    public enum SupportedContextKeys
    {
        AndroidDefault = 0,
        Galaxy_S10 = 1,
        IOSDefault = 2,
        IOS_X = 3,
    }

    public static bool IsValidContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey);

    /// <summary>
    /// Compares with the enum member's name, case included: "AndroidDefault" is current, while
    /// "IOS_X" and null are not, even though IsValidContext may accept other names.
    /// </summary>
    public static bool IsCurrentContext(string? contextKey) => contextKey == nameof(SupportedContextKeys.AndroidDefault);

    public void Initialize(IUISettings settings)
    {
        initRequested = true;
        Configure(settings);
        CompleteWhenStepFinishes();
    }

    public IUISettings GetSettings() => Settings;

    public void OpenNewConsentPopUp(bool shouldShowNativePopUp) => Log.Warning("[UI] the consent popup is not available yet");

    public void OpenConsentManagementPopup(ConsentChangeReason reason) => Log.Warning("[UI] the consent-management popup is not available yet");
}
