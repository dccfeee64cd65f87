/*
 * Holds the current game state in memory and passes each change to the subscribed listeners.
 * Initialize stores the settings before it marks the module complete, so code that sees completion
 * can already read them. After that, SetCurrentState drives everything, and GetCurrentState
 * returns the last value it stored.
 */
using Orvi.Common;
using Orvi.Common.Classes;
using Orvi.Common.Interfaces;
using Orvi.Common.Utils;

namespace Orvi.Modules.GameStates;

/// <summary>The game-state module. It completes inside <see cref="Initialize"/>; the state is not stored.</summary>
public sealed class GameStateManager : ModuleBase<GameStateSettings>, IGameStateManager, IModuleContextTests
{
    public const string ModuleKey = "game-state-module";

    public enum SupportedContextKeys
    {
        Base = 0,
    }

    private GameState _currentState = GameState.Start;
    private OnStateChanged? _gameStateChangeListeners;

    public static bool IsValidContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey);

    public static bool IsCurrentContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey);

    /// <summary>This module has no separate requested flag.</summary>
    public override bool IsInitRequested() => IsInitCompleted();

    public void Initialize(IGameStateSettings settings)
    {
        Configure(settings);
        Complete();
    }

    public IGameStateSettings GetSettings() => Settings;

    public GameState GetCurrentState() => _currentState;

    public void SetCurrentState(GameState state)
    {
        Log.Warning("STATE CHANGED TO: " + state);
        // Stored before the listeners run, so one that calls GetCurrentState sees the new state.
        // If a listener sets another state, that nested round runs first, and the listeners still
        // waiting in this round then receive the older value.
        _currentState = state;
        Listeners.Raise(_gameStateChangeListeners, "STATE CHANGED TO: " + state, listener => listener(state));
    }

    public void SubscribeStateChange(OnStateChanged callback) => _gameStateChangeListeners += callback;

    public void UnsubscribeStateChange(OnStateChanged callback) => _gameStateChangeListeners -= callback;
}
