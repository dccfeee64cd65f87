namespace Orvi.Common.Interfaces;

/// <summary>The attribution module: the consent switch of its adaptors.</summary>
public interface IAttributionManager : IModule, IConfigurable<IAttributionSettings>
{
    /// <summary>Passes the flag to every attribution adaptor while attribution is switched on.</summary>
    void SetConsent(bool isConsentGranted);
}
