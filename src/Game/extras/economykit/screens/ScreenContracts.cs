/*
 * Contracts for the kit's screens and popups. Init prepares one, the Setup of the derived
 * interface opens it, and the events report back. Setup stays out of the two base interfaces
 * because its arguments differ per screen.
 */
namespace OrviExternals.OrviGameEconomics;

// How the controller reaches its screens.

public interface IGameEconomicsScreen
{
    event ScreenOpened OnScreenOpened;

    event ScreenClosed OnScreenClosed;

    void OnRewardedButtonClicked();

    void CloseScreen();

    void Init();
}

public interface IGameEconomicsPopup
{
    event ScreenOpened OnPopupOpened;

    event ScreenClosed OnPopupClosed;

    void ClosePopup();

    void Init();
}

public interface IOrviResultScreen : IGameEconomicsScreen
{
    event ResultScreenResulted ResultScreenResulted;

    void Setup(bool success, int levelNo, int levelID);
}

public interface IOrviRetryScreen : IGameEconomicsScreen
{
    event RetryScreenResulted RetryScreenResulted;

    void Setup(int level, OrviRetryScreen.RewardType rewardType);
}

public interface IOrviShopScreen : IGameEconomicsScreen
{
    event NewItemUnlocked NewItemUnlocked;

    event SelectedItemChanged SelectedItemChanged;

    /// <summary>
    /// In OrviShopScreen this needs Init first; with no shop items it raises no OnScreenOpened.
    /// </summary>
    void Setup();
}

public interface IOrviRateUsPopup : IGameEconomicsPopup
{
    event RateUsPopupResulted RateUsPopupResulted;

    void Setup();

    void OnYesClicked();

    void OnNoClicked();
}
