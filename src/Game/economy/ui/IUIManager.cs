using Orvi.Common;

namespace Orvi.Common.Interfaces;

/// <summary>The UI module: its event bus, the game-over screens and the consent popups.</summary>
public interface IUIManager : IModule, IConfigurable<IUISettings>
{
    /// <summary>Adds a listener to the type's channel.</summary>
    void SubscribeUIEvent(UIEventType eventType, OnEventSent callback);

    /// <summary>Removes one occurrence of an equal listener (same target and method).</summary>
    void UnsubscribeUIEvent(UIEventType eventType, OnEventSent callback);

    /// <summary>Calls the type's listeners on the caller's thread, in subscription order, with the same payload (null allowed).</summary>
    void DispatchUIEvent(UIEventType eventType, string[]? eventData);

    /// <summary>Has no behaviour: nothing opens popups by name.</summary>
    void OpenPopupPageByName(string popupName, Transform? parentCanvas);

    /// <summary>Shows the pre-permission consent popup; with the flag set it shows the remote texts.</summary>
    void OpenNewConsentPopUp(bool shouldShowNativePopUp);

    /// <summary>Shows the consent-management popup and reports its opening once the module and analytics are ready.</summary>
    void OpenConsentManagementPopup(ConsentChangeReason reason);

    /// <summary>Shows a popup loaded by resource name on the consent canvas.</summary>
    void OpenConsentPopupPageByName(string name);

    /// <summary>The retry screen with "CONTINUE" and "No, thanks".</summary>
    void ShowRetryScreen(int score);

    /// <summary>The retry screen with the score, the player's best score and the catalogue's waiting seconds.</summary>
    void ShowRetryScreen(int score, string retryButtonText, string rejectButtonText);

    void ShowNoScoreRetryScreen(string retryButtonText, string rejectButtonText);

    /// <summary>The result screen; a reward id of -1 leaves the reward line as it was.</summary>
    void ShowResultScreen(int score, int rewardAmount, int rewardContentItemID, bool success, bool rewardedWatched, bool skip, float autoCloseSeconds);

    /// <summary>Multiplies the reward line's amount.</summary>
    void MultiplyReward(int multiplier);

    /// <summary>Pays the reward line into the player's records.</summary>
    void CollectReward();
}
