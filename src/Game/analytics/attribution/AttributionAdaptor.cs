using Orvi.Common.Interfaces;

namespace Orvi.Common.Classes.AttributionManagemet;

/// <summary>
/// Base of the attribution adaptors: one shared settings asset per attribution service, called by the attribution
/// module alone, on the main thread, in the order of its list. While the user's analytics consent is off an adaptor
/// makes no tracking call into its service.
/// </summary>
public abstract class AttributionAdaptor : Asset
{
    protected bool isConsentGranted = true;

    /// <summary>Whether the adaptor has been initialised; the base never is.</summary>
    public virtual bool IsAdapterReady() => false;

    /// <summary>Called once the module is initialised, before the module's step has finished.</summary>
    public virtual void Initialize(IAttributionSettings attributionSettings) { }

    public virtual void OnApplicationPause(bool pauseStatus) { }

    /// <summary>Called when the module's step has finished, after every handler the adaptor put on that step.</summary>
    public virtual void OnModulesLoaded() { }

    public virtual void SetConsent(bool isConsentGranted) => this.isConsentGranted = isConsentGranted;
}
