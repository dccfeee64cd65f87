/*
 * Checks how ABTestControlles turns A/B values into a level order and two switches for rewarded
 * videos. The parsing tests call the static ParseLevelSequence directly. The loading tests start a
 * world by hand, run one frame so that the scene's holder is there, and then call LoadAB, which
 * fills the values and raises InitCompleted.
 */
using Game.Tests.Kit;

namespace Game.Tests.Kernel.ABTesting;

public sealed class ABTestControllesTests : StaticsTest
{
    private static readonly int[] AllLevels = [.. Enumerable.Range(1, 50)];

    /// <summary>
    /// In the first row the spaces are trimmed, x and -2 are skipped, 0 is left out as the base
    /// scene and the doubled 3 is kept, which gives 3, 3, 5. A number too large for an int is
    /// skipped like any other unreadable entry.
    /// </summary>
    [Theory]
    [InlineData(" 5,3 , x,-2, 3,0", new[] { 3, 3, 5 })]
    [InlineData("12", new[] { 12 })]
    [InlineData("2,,1,", new[] { 1, 2 })]
    [InlineData("99999999999,4", new[] { 4 })]
    public void The_sequence_text_gives_the_named_levels_ascending_without_the_base_scene(string text, int[] expected) =>
        Assert.Equal(expected, ABTestControlles.ParseLevelSequence(text));

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("x, y")]
    [InlineData("0")]
    [InlineData("-1,-2")]
    public void A_text_that_names_no_level_plays_levels_1_to_50(string? text) =>
        Assert.Equal(AllLevels, ABTestControlles.ParseLevelSequence(text));

    [Fact]
    public void LoadAB_reads_the_declared_values_raises_InitCompleted_and_calls_back_without_a_callback_too()
    {
        using var game = new GameWorld(GameWorld.ManualRoot);
        game.Frames(1);
        var holder = ABTestControlles.Instance!;
        Assert.Same(game.World.FindFirst<ABTestControlles>(), holder);
        int completed = 0;
        holder.InitCompleted += () => completed++;

        holder.LoadAB();
        Assert.True(holder.IsInited);
        Assert.Equal(1, completed);
        // Scene 0 of the build list is the base scene, so a list of n scenes gives levels 1 to n -
        // 1.
        Assert.Equal(Enumerable.Range(1, game.World.Content.BuildList.Count - 1), holder.GetLevelSequence);
        Assert.Equal((false, false), (holder.GetRVInMinigames, holder.GetRVInChoice));

        bool calledBack = false;
        // A second load raises the event again. The flag turns true only if the count is already 2
        // when the callback runs, so the event must come before the callback.
        holder.LoadAB(() => calledBack = completed == 2);
        Assert.True(calledBack);
    }

    [Fact]
    public void Undeclared_keys_give_the_holder_its_editor_defaults_without_a_warning()
    {
        // These settings replace the authored ones and declare no variants, so the holder's own
        // default fields have to answer.
        using var game = new GameWorld(GameWorld.ManualRoot,
            ("settings/modules/ABTestingSettings", """{ "$type": "ABTestingSettings", "_moduleInitializationStep": { "$asset": "settings/steps/NimboABTesting" } }"""));
        game.Frames(1);
        var holder = ABTestControlles.Instance!;
        holder.defaultSequence = "4,2";
        holder.defaultRVInChoice = true;

        holder.LoadAB();

        // The default text goes through the same parsing as a fetched one and comes out sorted.
        Assert.Equal([2, 4], holder.GetLevelSequence);
        Assert.Equal((false, true), (holder.GetRVInMinigames, holder.GetRVInChoice));
        Assert.Equal(0, game.LogCount("variant key not found"));
    }
}
