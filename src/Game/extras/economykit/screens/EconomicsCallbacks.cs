namespace OrviExternals.OrviGameEconomics;

// The kit's callbacks: multicast, listeners run synchronously in the order they were added.

public delegate void ScreenOpened();

public delegate void ScreenClosed();

public delegate void TotalCoinsChanged(int oldAmount, int newAmount);

public delegate void NewItemUnlocked(EconomicsItemData unlockedItem);

public delegate void SelectedItemChanged(EconomicsItemData selectedItem);

public delegate void ResultScreenResulted(bool rewardedVideoWatched, int finishedLevel, int currency);

public delegate void RetryScreenResulted(bool rewardedVideoWatched, OrviRetryScreen.RewardType rewardType);

public delegate void RateUsPopupResulted(bool yesClicked);
