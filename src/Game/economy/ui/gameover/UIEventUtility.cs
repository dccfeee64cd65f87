using System.Globalization;
using Orvi.Common.Utils;
using Orvi.Modules.UI.Models;

namespace Orvi.Modules.UI.Utility;

public static class UIEventUtility
{
    /// <summary>
    /// The game-over payload the screens' payload <c>Show</c> reads: for a retry without scores [duration, retry,
    /// reject], with scores [score, best, duration, retry, reject]; for a result [score, best, ad watch, reject offer,
    /// continue, passed, rewarded watched, skip, auto close]; nothing for any other type. The reward is not carried.
    /// </summary>
    public static string[] ToStringArray(GameOverUIEventData data)
    {
        string duration = data.duration.ToInvariantFixedPointString();
        return data.gameOverType switch
        {
            GameOverType.Retry when data.score < 0 => [duration, data.retryButtonText, data.rejectButtonText],
            GameOverType.Retry => [Int(data.score), Int(data.bestScore), duration, data.retryButtonText, data.rejectButtonText],
            GameOverType.Failed or GameOverType.Passed =>
            [
                Int(data.score), Int(data.bestScore), data.adWatchButtonText, data.rejectOfferButtonText, data.continueButtonText,
                Bool(data.gameOverType == GameOverType.Passed), Bool(data.rewardedWatched), Bool(data.skip),
                data.autoCloseSeconds.ToInvariantFixedPointString(),
            ],
            _ => [],
        };
    }

    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Bool(bool value) => value ? "True" : "False";
}
