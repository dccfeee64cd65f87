/*
 * Runs a complete GameWorld and makes the level calls a game would make, to check that they lead
 * to state cards without the test raising any itself. The cards are collected as raw payload
 * arrays from the bus.
 */
using Game.Tests.Kit;
using Orvi.Common.Interfaces;

namespace Game.Tests.Kernel.Data;

/// <summary>The level state card in the running framework: the game's level calls, the player-model module, the tracking record.</summary>
public sealed class StateCardsInGameTests : StaticsTest
{
    [Fact]
    public void The_level_calls_of_the_game_are_followed_by_cards_about_the_recorded_attempt()
    {
        using var game = new GameWorld();
        // The cards are read from the player-model history, so the level calls have to wait until
        // that module is ready.
        game.RunUntil("the player-model module completed", () => game.Manager.mlManager.IsInitCompleted());
        var cards = new List<string[]>();
        var bus = game.Manager.gameEventManager;
        bus.SubscribeGameEvent(GameEventType.OnLevelStateUpdate, data => cards.Add(data!));

        bus.IntegrationEvents.StartLevel(7, 0);
        bus.IntegrationEvents.SetLevelProgress(7, 0.5f);
        bus.IntegrationEvents.FinishLevel(true, 7, 40, 1f);

        // Three calls give two cards, because progress raises none. The end time is -1 while the
        // attempt runs.
        Assert.Equal(2, cards.Count);
        Assert.Equal(["7", "1", "-1", "Running"], [cards[0][0], cards[0][1], cards[0][3], cards[0][4]]);
        Assert.Equal(["7", "1", cards[0][2], "Success"], [cards[1][0], cards[1][1], cards[1][2], cards[1][4]]);
        Assert.True(long.Parse(cards[1][3]) >= long.Parse(cards[1][2]) && long.Parse(cards[1][2]) > 0);
    }
}
