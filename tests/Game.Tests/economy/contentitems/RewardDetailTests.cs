/*
 * Checks reward validation, which depends on a running game as well as on the detail's own field.
 * Each case starts a GameWorld, advances one frame and then validates a name against its
 * catalogue.
 */
using Game.Tests.Kit;
using Orvi.Common.ContentItems;

namespace Game.Tests.Economy.ContentItems;

/// <summary>A reward detail names its item by name, so it is checked against the running game's catalogue.</summary>
public sealed class RewardDetailTests : StaticsTest
{
    [Theory]
    [InlineData("Coins", DetailErrorCode.None)]
    [InlineData("Cap", DetailErrorCode.None)]
    [InlineData("Hats", DetailErrorCode.InvalidRewardId)]
    [InlineData("Nothing", DetailErrorCode.InvalidRewardId)]
    public void A_reward_must_name_a_currency_or_a_good_of_the_catalogue(string name, DetailErrorCode expected)
    {
        using var game = new GameWorld(GameWorld.ManualRoot);
        // The frame comes before validation, so the check runs against a game that has already
        // been advanced.
        game.Frames(1);

        Assert.Equal(expected == DetailErrorCode.None, new RewardDetail { RewardedItemName = name }.IsValid(out var code));
        Assert.Equal(expected, code);
    }

    /// <summary>
    /// "Coins" passes above, so only the absence of a game can make it fail here.
    /// </summary>
    [Fact]
    public void Without_a_running_game_no_reward_is_valid() =>
        Assert.False(new RewardDetail { RewardedItemName = "Coins" }.IsValid());
}
