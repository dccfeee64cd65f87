using System.Collections;
using Orvi.Common;

namespace Orvi.Common.Interfaces;

/// <summary>Raised at the end of every application of consent.</summary>
public delegate void OnOrviConsentAppliedDelegate(ConsentChangeReason reason, ConsentApplicability applicability, bool analyticsConsent, bool adConsent);

/// <summary>The consent module: consent requested and applied.</summary>
public interface IConsentManager : IModule, IConfigurable<IConsentSettings>
{
    event OnOrviConsentAppliedDelegate ConsentApplied;

    /// <summary>Stores the two choices with the backend when needed, passes them on to the modules and raises <see cref="ConsentApplied"/>.</summary>
    void ApplyConsent(ConsentChangeReason reason, bool isAnalyticsConsentOn, bool isAdvertisementConsentOn, bool forceApplyAd);

    /// <summary>A routine for the caller to start: applies the stored answer, or asks for one with the pre-permission popup.</summary>
    IEnumerator RequestConsent();
}

/// <summary>Settings of the consent module: only its initialization step.</summary>
public interface IConsentSettings;
