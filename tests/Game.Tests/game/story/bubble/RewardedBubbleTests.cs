/*
 * Checks rewarded bubbles by running a whole StoryGame in simulated time and reading the spawner's
 * current bubble, the world's entities and the ad double. Ad readiness is set before the level is
 * entered, then time runs past the spawner's own spawnTimeout, so the tests follow the authored
 * wait instead of repeating a number. The path test leaves the game out: it builds a bare World
 * with a seeded random source and calls GeneratePath on one bubble. The tests that remove a bubble
 * add its own destroyTime before they look for the result.
 */
using System.Numerics;
using Engine.Testing;
using Game.Tests.Story;

namespace Game.Tests.Game.Story.Bubble;

/// <summary>The rewarded bubble of choice levels: when the spawner makes one, its path, its end and its reward.</summary>
public sealed class RewardedBubbleTests
{
    private const int ChoiceLevel = 6;
    private const int MiniGameLevel = 1;

    private static FluingBubleSpawner Spawner(StoryGame game) => game.World.FindFirst<FluingBubleSpawner>()!;

    [Theory]
    [InlineData("choice level, ad ready", ChoiceLevel, true, 1)]
    [InlineData("mini-game", MiniGameLevel, true, 0)]
    [InlineData("no ad ready", ChoiceLevel, false, 0)]
    public void A_bubble_comes_after_the_spawners_wait_only_on_a_choice_level_with_a_rewarded_ad_ready(string why, int level, bool ready, int bubbles)
    {
        using var game = new StoryGame();
        game.Ads.RewardedReady = ready;
        game.Enter(level);
        var spawner = Spawner(game);

        game.Run.Seconds(spawner.spawnTimeout + 0.1f);

        // Passing the case's text as the message lets a failing row name itself.
        Assert.True(game.World.FindAll<FlyingBuble>().Count == bubbles, why);
    }

    [Fact]
    public void While_a_bubble_is_alive_no_other_comes_and_the_next_comes_within_a_wait_after_it_is_gone()
    {
        using var game = new StoryGame();
        game.Ads.RewardedReady = true;
        game.Enter(ChoiceLevel);
        var spawner = Spawner(game);
        game.Run.Seconds(spawner.spawnTimeout + 0.1f);
        var first = spawner.CurrentBubble!;

        // The first bubble is left alive through another full wait, so a spawner that only counted
        // time would show two here.
        game.Run.Seconds(spawner.spawnTimeout);
        Assert.Single(game.World.FindAll<FlyingBuble>());

        first.Die();
        // The popped bubble may take destroyTime to vanish, and the next one has one full wait
        // after that.
        game.Run.Seconds(first.destroyTime + spawner.spawnTimeout);
        var next = Assert.Single(game.World.FindAll<FlyingBuble>());
        Assert.NotSame(first, next);
    }

    [Fact]
    public void A_seeded_path_lies_in_the_shifted_screen_and_ends_at_one_of_its_four_exits()
    {
        List<Vector3> Path(ulong seed)
        {
            // Each call gets a fresh world with its own generator, so the path depends on the seed
            // alone and not on draws made earlier.
            using var world = new World(new WorldOptions { ContentRoot = ContentLocator.Find(), Random = new SeededRandom(seed), Console = TextWriter.Null });
            var bubble = Entity.Instantiate(world.Content.Load<FlyingBuble>("templates/story/FlyingBuble"));
            bubble.screenOffset = new Vector2(200, 200);
            bubble.GeneratePath();
            return bubble.movingPoint;
        }

        var path = Path(7);
        Assert.Equal(10, path.Count);
        // The first nine points stay in a 540 by 960 area moved by the offset of 200: X from 200
        // to 740, Y from 200 to 1160.
        Assert.All(path.Take(9), p => Assert.True(p.X is >= 200 and <= 740 && p.Y is >= 200 and <= 1160 && p.Z == 0, $"{p} off the shifted screen"));
        // The last point is plus or minus half that area, moved by the same offset: 270 + 200 =
        // 470 or -270 + 200 = -70 for X, and 480 + 200 = 680 or -480 + 200 = -280 for Y.
        Assert.Contains((path[9].X, path[9].Y), new[] { (470f, 680f), (-70f, 680f), (470f, -280f), (-70f, -280f) });
        Assert.Equal(path, Path(7));
    }

    [Fact]
    public void A_level_load_during_the_grow_in_pops_the_bubble_at_once()
    {
        using var game = new StoryGame();
        game.Ads.RewardedReady = true;
        game.Enter(ChoiceLevel);
        var spawner = Spawner(game);
        game.Run.RunUntil("a bubble came", () => spawner.CurrentBubble != null);
        game.Run.Frames(3);
        var bubble = spawner.CurrentBubble!;
        // A scale strictly between 0 and 1 proves that the bubble is still growing when the next
        // level loads; otherwise the test would not reach the case it names.
        Assert.InRange(bubble.content!.Transform.LocalScale.X, 0.01f, 0.99f);

        game.Enter(ChoiceLevel + 1);
        game.Run.Seconds(bubble.destroyTime + 0.05f);

        // The reference itself is not null; the bubble converts to false once it has been
        // destroyed.
        Assert.False(bubble);
        Assert.Null(spawner.CurrentBubble);
    }

    [Fact]
    public void A_tap_pops_the_bubble_and_asks_for_its_ad_whose_late_reward_still_adds_10_popularity()
    {
        using var game = new StoryGame();
        game.Ads.RewardedReady = true;
        game.Enter(ChoiceLevel);
        var spawner = Spawner(game);
        game.Run.Seconds(spawner.spawnTimeout + 1f);
        // Starting at 95 makes the reward cross 100, so the final 105 also shows that the sum is
        // not capped there.
        game.Game.CurPopularity.Value = 95;
        var bubble = spawner.CurrentBubble!;

        var at = bubble.content!.Transform.Position;
        game.World.GetSystem<InputManager>().PointerDown(new Vector2(at.X, at.Y));
        // Press and release get a frame each, so that the game sees them as two separate steps of
        // one tap.
        game.Run.Frames(1);
        game.World.GetSystem<InputManager>().PointerUp(new Vector2(at.X, at.Y));
        game.Run.Frames(1);
        game.Run.Seconds(bubble.destroyTime + 0.1f);
        Assert.False(bubble);
        Assert.Equal(["FlyingBuble"], game.Ads.RewardedShown);
        Assert.True(game.Run.Logged("FlyingBubleClick"));

        // The bubble is already destroyed here, so the reward must not depend on it being alive.
        game.Ads.Reward();
        Assert.Equal(105, game.Game.CurPopularity.Value);
    }
}
