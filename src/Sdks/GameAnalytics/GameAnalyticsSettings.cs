using Sdks.Common;

namespace Sdks.GameAnalytics;

/// <summary>
/// Settings of the game-analytics stand-in ("content/sdk/game-analytics.json", override
/// "&lt;data-dir&gt;/sdk/game-analytics.settings.json"). The keys are never logged.
/// </summary>
public sealed class GameAnalyticsSettings
{
    [EnvironmentOverride("ORVI_GAME_ANALYTICS_GAME_KEY")]
    public string GameKey { get; set; } = "";

    [EnvironmentOverride("ORVI_GAME_ANALYTICS_SECRET_KEY")]
    public string SecretKey { get; set; } = "";
}
