/*
 * Starts the consent request through the game manager and ends the step from the ConsentApplied
 * event, not from the routine's end.
 */
using Orvi.Common;
using Orvi.Common.Interfaces;

namespace Orvi.Common.Initialization;

/// <summary>Runs the consent module's request routine and finishes on the first application of consent.</summary>
public class ConsentInitializationStep : SDKInitializationStep
{
    private IConsentManager? _consentManager;

    protected override void InternalStep()
    {
        var manager = OrviGameManager.Instance ?? throw new InvalidOperationException("The consent step needs the game manager");
        _consentManager = manager.consentManager;
        // Subscribed before the routine starts, because RequestConsent applies a stored answer
        // before its first yield.
        _consentManager.ConsentApplied += OnConsentApplied;
        manager.StartRoutine(_consentManager.RequestConsent());
    }

    private void OnConsentApplied(ConsentChangeReason reason, ConsentApplicability applicability, bool analyticsConsent, bool adConsent)
    {
        // Detached first, so later consent changes do not finalize the step again.
        _consentManager!.ConsentApplied -= OnConsentApplied;
        FinalizeStep();
    }
}
