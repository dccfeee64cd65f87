namespace Orvi.Modules.UI.Models;

/// <summary>
/// What a game-over screen shows: the retry screen (a negative score shows no scores) or the result screen (the
/// reward line, the ad offer, the auto close; a negative auto close means none).
/// </summary>
public readonly record struct GameOverUIEventData(
    GameOverType gameOverType,
    int score,
    int bestScore,
    int rewardAmount,
    int rewardContentItemID,
    float duration,
    bool rewardedWatched,
    bool skip,
    float autoCloseSeconds,
    string retryButtonText,
    string rejectButtonText,
    string adWatchButtonText,
    string rejectOfferButtonText,
    string continueButtonText);
