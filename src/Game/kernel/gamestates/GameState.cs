namespace Orvi.Common.Interfaces;

/// <summary>The state of the game flow as the framework's screens see it; every run starts in <see cref="Start"/>.</summary>
public enum GameState
{
    Start = 0,
    MainMenu = 1,
    CoreGame = 2,
    AdBreak = 3,
    GameOverDefeat = 4,
    GameOverVictory = 5,
}

public delegate void OnStateChanged(GameState newState);
