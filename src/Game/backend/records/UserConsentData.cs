namespace Orvi.Platform.Models;

/// <summary>
/// The player's consent choices. The facade writes the two consents and sends them with every login; the other
/// values belong to the consent module and its popups.
/// </summary>
public class UserConsentData
{
    [Serialized] private bool _adConsent;
    [Serialized] private bool _analyticsConsent;
    [Serialized] private bool _consentApplicabilityCollected;
    [Serialized] private bool _consentApplicabilityResponseReceived;
    [Serialized] private bool _ATTPermittedForOrvi;
    [Serialized] private bool _ATTPermittedForIOS;
    [Serialized] private bool _nativeATTPopUpResponded;
    [Serialized] private int _ATTStatus = -1;

    public bool AdConsent
    {
        get => _adConsent;
        set => _adConsent = value;
    }

    public bool AnalyticsConsent
    {
        get => _analyticsConsent;
        set => _analyticsConsent = value;
    }

    /// <summary>The consent dialog has produced an answer.</summary>
    public bool ConsentApplicabilityCollected
    {
        get => _consentApplicabilityCollected;
        set => _consentApplicabilityCollected = value;
    }

    public bool ConsentApplicabilityResponseReceived
    {
        get => _consentApplicabilityResponseReceived;
        set => _consentApplicabilityResponseReceived = value;
    }

    /// <summary>The publisher's pre-permission dialog was answered yes.</summary>
    public bool ATTPermittedForOrvi
    {
        get => _ATTPermittedForOrvi;
        set => _ATTPermittedForOrvi = value;
    }

    /// <summary>The operating system's tracking permission.</summary>
    public bool ATTPermittedForIOS
    {
        get => _ATTPermittedForIOS;
        set => _ATTPermittedForIOS = value;
    }

    public bool NativeATTPopUpResponded
    {
        get => _nativeATTPopUpResponded;
        set => _nativeATTPopUpResponded = value;
    }

    /// <summary>The operating system's tracking authorisation status; -1 = not asked.</summary>
    public int ATTStatus
    {
        get => _ATTStatus;
        set => _ATTStatus = value;
    }
}
