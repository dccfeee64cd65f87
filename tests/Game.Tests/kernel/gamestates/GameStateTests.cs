/*
 * Checks that the game state manager starts at Start, stores what is set and passes each set on to
 * its listeners, without filtering out repeated states or repeated subscriptions.
 */
using Orvi.Common.Interfaces;
using Orvi.Modules.GameStates;

namespace Game.Tests.Kernel;

public sealed class GameStateTests
{
    [Fact]
    public void The_state_starts_at_Start_and_every_set_tells_every_listener_occurrence()
    {
        var states = new GameStateManager();
        Assert.Equal(GameState.Start, states.GetCurrentState());

        var seen = new List<GameState>();
        OnStateChanged listener = seen.Add;
        states.SubscribeStateChange(listener);
        states.SubscribeStateChange(listener);
        states.SetCurrentState(GameState.AdBreak);
        states.SetCurrentState(GameState.AdBreak);
        // Two sets times two subscriptions gives four calls, even though the second set does not
        // change the state.
        Assert.Equal([GameState.AdBreak, GameState.AdBreak, GameState.AdBreak, GameState.AdBreak], seen);

        states.UnsubscribeStateChange(listener);
        states.SetCurrentState(GameState.MainMenu);
        Assert.Equal(GameState.MainMenu, seen[^1]);
        // The unsubscribe removed one of the two subscriptions, so this set adds a single call to
        // the four.
        Assert.Equal(5, seen.Count);
        Assert.Equal(GameState.MainMenu, states.GetCurrentState());
    }
}
