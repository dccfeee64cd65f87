namespace Orvi.Common.Interfaces;

/// <summary>A listener of the UI-event bus; the payload may be null.</summary>
public delegate void OnEventSent(string[]? eventData);

/// <summary>The UI events: raised by buttons and by the UI module, heard by widgets, screens and analytics.</summary>
public enum UIEventType
{
    None = 0,
    OnSettingsButtonClicked = 1,
    /// <summary>Item 0: the new sound state, "True" or "False".</summary>
    OnSoundButtonClicked = 2,
    /// <summary>Item 0: the new vibration state, "True" or "False".</summary>
    OnVibrationButtonClicked = 3,
    OnGDPRButtonClicked = 4,
    OnNoAdsButtonClicked = 5,
    OnRestorePurchaseButtonClicked = 6,
    OnShopButtonClicked = 7,
    OnGiftButtonClicked = 8,
    OnChallengesButtonClicked = 9,
    OnRankingButtonClicked = 10,
    OnOpenPopup = 11,
    OnRateUsButtonClicked = 12,
    OnGameOver = 13,
    OnRewardedAdButtonClicked = 14,
    /// <summary>Item 0: the name of the reason the consent-management popup was opened for.</summary>
    OnConsentPopupOpened = 15,
}
