using Orvi.Common;
using Orvi.Common.Interfaces;

namespace OrviExternals.OrviGameEconomics;

/// <summary>The framework as the kit reaches it: through the game manager's module fields, each of which may be missing.</summary>
internal static class KitFramework
{
    public static OrviGameManager? Manager => OrviGameManager.Instance ? OrviGameManager.Instance : null;

    public static IAdManager? Ads => Manager?.adManager;

    /// <summary>Game event 38: the event's name, then name and value pairs.</summary>
    public static void SendExternalEvent(params string[] nameAndPairs) =>
        Manager?.gameEventManager?.DispatchGameEvent(GameEventType.OnExternalEventCallback, nameAndPairs);

    public static void SendGameEvent(GameEventType type) => Manager?.gameEventManager?.DispatchGameEvent(type, null);

    public static void SetGameState(GameState state) => Manager?.gameStateManager?.SetCurrentState(state);

    public static void FinishLevel(bool success, int level, int coins) =>
        Manager?.gameEventManager?.IntegrationEvents.FinishLevel(success, level, coins, 1f);
}
