using System.Collections;
using Orvi.Common;
using Orvi.Common.Classes;
using Orvi.Common.Interfaces;
using Orvi.Common.Utils;
using Orvi.Platform;
using Orvi.Platform.Core;

namespace Orvi.Modules.Consent;

/// <summary>
/// The consent module. Its request routine asks once, with the pre-permission popup, and applies the stored answer
/// on later starts; applying consent stores it with the backend facade (which starts the first login), passes the
/// analytics choice to the analytics and attribution modules and the ad choice to ad tracking. The choices live in
/// the facade's stored consent record. The module completes when its initialization step has finished.
/// </summary>
public sealed class ConsentManager : ModuleBase<ConsentSettings>, IConsentManager, IModuleContextTests
{
    public const string ModuleKey = "consent-module";

    public enum SupportedContextKeys
    {
        Android = 0,
        IOS = 1,
    }

    public event OnOrviConsentAppliedDelegate? ConsentApplied;

    public static bool IsValidContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey);

    public static bool IsCurrentContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey) && ContextKeys.FitsDevice(contextKey!);

    public void Initialize(IConsentSettings settings)
    {
        Log.Info("[CONSENT] Consent Manager Initialize");
        Configure(settings);
        ConsentManagementUI.ConsentApplied += OnConsentApplied;
        CompleteWhenStepFinishes();
        initRequested = true;
    }

    public IConsentSettings GetSettings() => Settings;

    public IEnumerator RequestConsent()
    {
        RevuDevozido.LoadConsent();
        var stored = RevuDevozido.UserConsentData;
        if (stored.ATTPermittedForOrvi)
        {
            // The player may have withdrawn either choice since the yes answer: what is stored is what applies.
            ApplyConsent(ConsentChangeReason.Skip, stored.AnalyticsConsent, stored.AdConsent, true);
            Log.Info("Skipping Orvi consent with true");
            yield break;
        }

        Manager.uiManager.OpenNewConsentPopUp(false);
        while (!RevuDevozido.UserConsentData.ATTPermittedForOrvi) yield return null;

        ApplyConsent(ConsentChangeReason.Forced, true, true, true);
        Log.Info("Forced Orvi consent with true");
    }

    public void ApplyConsent(ConsentChangeReason reason, bool isAnalyticsConsentOn, bool isAdvertisementConsentOn, bool forceApplyAd)
    {
        var current = RevuDevozido.UserConsentData;
        Log.Info($"[OrviATT] isAnalyticsConsentOn: {isAnalyticsConsentOn}, isAdvertisementConsentOn : {isAdvertisementConsentOn}, ");
        Log.Info($"[OrviATT] ATTOrviStatus: {current.ATTPermittedForOrvi}, ATTIOSStatus: {current.ATTPermittedForIOS}");
        Log.Info($"[OrviATT] ATTIOSPopUpResponded: {current.NativeATTPopUpResponded}");

        RevuDevozido.LoadConsent();
        var stored = RevuDevozido.UserConsentData;
        // Before the first login every application goes to the backend (it starts that login); afterwards only a change does.
        if (RevuDevozidoClient.LoginResponse == null
            || isAnalyticsConsentOn != stored.AnalyticsConsent
            || isAdvertisementConsentOn != stored.AdConsent)
        {
            RevuDevozido.UpdateUserConsent(isAdvertisementConsentOn, isAnalyticsConsentOn);
        }

        var manager = Manager;
        // Never within this call: the ConsentApplied raised below still reaches the adaptors under their old flag,
        // so a withdrawal is reported and the report of a later grant is dropped.
        manager.RunFromMainThread(() => manager.DoAfter(() => manager.Started, () =>
        {
            manager.attributionManager.SetConsent(isAnalyticsConsentOn);
            manager.analyticsManager.SetConsent(isAnalyticsConsentOn);
        }));

        var adManager = manager.adManager;
        if ((adManager.IsConsentApplicable() == ConsentApplicability.True || forceApplyAd) && manager.orviGlobalConfig.advertisementEnabled)
        {
            manager.DoAfter(adManager.IsInitCompleted, () =>
            {
                Log.Info(isAdvertisementConsentOn ? "[Quarrow] Ad Consent Granted" : "[Quarrow] Ad Consent Revoked");
                FrameworkBridge.ToggleKinnetTracking(isAdvertisementConsentOn);
            });
        }

        Log.Info("[CONSENT EVENT] Consent Status Changed event dispatched.");
        RaiseConsentApplied(reason, adManager.IsConsentApplicable(), isAnalyticsConsentOn, isAdvertisementConsentOn);
    }

    /// <summary>The consent-management popup's answer.</summary>
    private void OnConsentApplied(ConsentChangeReason reason, bool analyticsConsent, bool adConsent)
    {
        RevuDevozido.UserConsentData.ConsentApplicabilityCollected = true;
        RevuDevozido.SaveUserConsentData();
        ApplyConsent(reason, analyticsConsent, adConsent, false);
    }

    private void RaiseConsentApplied(ConsentChangeReason reason, ConsentApplicability applicability, bool analytics, bool ad)
    {
        Listeners.Raise(ConsentApplied, "[CONSENT EVENT] ConsentApplied", listener => listener(reason, applicability, analytics, ad));
    }

    private static OrviGameManager Manager =>
        OrviGameManager.Instance ?? throw new InvalidOperationException("The consent module needs the game manager");
}
