using Orvi.Common;

namespace Orvi.Common.Interfaces;

/// <summary>The UI module: its event bus, screens and the consent popups.</summary>
public interface IUIManager : IModule, IConfigurable<IUISettings>
{
    /// <summary>Adds a listener to the type's channel.</summary>
    void SubscribeUIEvent(UIEventType eventType, OnEventSent callback);

    /// <summary>Removes one occurrence of an equal listener (same target and method).</summary>
    void UnsubscribeUIEvent(UIEventType eventType, OnEventSent callback);

    /// <summary>Calls the type's listeners on the caller's thread, in subscription order, with the same payload (null allowed).</summary>
    void DispatchUIEvent(UIEventType eventType, string[]? eventData);

    /// <summary>Shows the pre-permission consent popup; with the flag set it shows the remote texts.</summary>
    void OpenNewConsentPopUp(bool shouldShowNativePopUp);

    /// <summary>Shows the consent-management popup and reports its opening once the module and analytics are ready.</summary>
    void OpenConsentManagementPopup(ConsentChangeReason reason);

    /// <summary>Shows a popup loaded by resource name on the consent canvas.</summary>
    void OpenConsentPopupPageByName(string name);
}

/// <summary>Settings of the UI module.</summary>
public interface IUISettings;
