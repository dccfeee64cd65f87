namespace Orvi.Common.Interfaces;

/// <summary>The one current game state and its change listeners.</summary>
public interface IGameStateManager : IModule, IConfigurable<IGameStateSettings>
{
    GameState GetCurrentState();

    /// <summary>Stores the state and tells every listener, also when the state did not change.</summary>
    void SetCurrentState(GameState state);

    void SubscribeStateChange(OnStateChanged callback);

    /// <summary>Removes the most recently added occurrence of the listener.</summary>
    void UnsubscribeStateChange(OnStateChanged callback);
}

/// <summary>Settings of the game-state module: only its initialization step.</summary>
public interface IGameStateSettings;
