/*
 * Tests two tester tools, the level skip and the slow-motion switch. The skip finds its target
 * through whichever level controller the scene has and loads the first entry of that transition's
 * nextLevels. The first two tests run the real game; the others build a scene holding nothing but
 * the component, so its behaviour shows alone.
 */
using Game.Tests.Kit;
using Game.Tests.Shell;

namespace Game.Tests.Admin.QA;

/// <summary>The level skip and the slow-motion switch.</summary>
public class MyDebugButtonTests
{
    [Theory]
    [InlineData("ShelfSorting")]   // a mini-game
    [InlineData("FirstDay")]       // a scripted scene
    [InlineData("ClassChat")]      // a choice scene
    public void A_skip_goes_to_the_first_next_level_without_an_interstitial(string scene)
    {
        using var game = QAGame.Start();
        // With an interstitial ready to show, a count of 0 at the end proves that the skip passes
        // it by.
        game.Ads.InterstitialReady = true;
        int level = game.World.Content.BuildList.IndexOf(scene);
        game.Enter(level).Run.Seconds(0.5f);
        // Mini-games carry their transition in the level controller's nextScene, story scenes in a
        // VariableHolderBase. The value is read before the skip, while the scene that holds it is
        // still loaded.
        int next = game.World.FindFirst<MinigameLevelController>()?.nextScene?.nextLevels[0]
                   ?? game.World.FindFirst<VariableHolderBase>()!.Transition.nextLevels[0];

        game.World.FindFirst<MyDebugButton>()!.LoadNext();

        game.WaitForLevel(next);
        Assert.Equal(0, game.Ads.InterstitialsShown);
    }

    [Fact]
    public void A_level_whose_transition_lists_no_next_level_stays_with_a_log_line()
    {
        // Replaces the ShelfSorting transition with one whose list is empty, so the skip has no
        // first entry to take.
        using var game = QAGame.Start(("templates/dragdrop/transitions/ShelfSorting", """{ "$type": "LevelTransition", "nextLevels": [] }"""));
        game.Enter(1);

        game.World.FindFirst<MyDebugButton>()!.LoadNext();
        // Three seconds leave time for a wrongly started load to show up as a changed active
        // level.
        game.Run.Seconds(3);

        Assert.Equal(1, game.ActiveLevel);
        Assert.True(game.Logged("names no next level; the skip does nothing"));
    }

    /// <summary>
    /// The scene has neither kind of level controller, so the skip must return quietly, without an
    /// error in the log.
    /// </summary>
    [Fact]
    public void Without_a_level_controller_a_skip_does_nothing()
    {
        using var content = new TempContent().Build("scenes/Base").File("scenes/Base", """{ "entities": [ { "name": "Skip", "components": [ { "$type": "MyDebugButton" } ] } ] }""");
        using var shell = new ShellWorld(content.Root);
        shell.Run.Load();
        shell.World.FindFirst<MyDebugButton>()!.LoadNext();
        shell.Run.Frames(2);
        Assert.Empty(shell.Run.Errors);
    }

    /// <summary>
    /// On means a quarter of normal speed; off sets the scale to exactly 1.
    /// </summary>
    [Theory]
    [InlineData(true, 0.25f)]
    [InlineData(false, 1f)]
    public void Slow_motion_sets_the_time_scale(bool on, float scale)
    {
        using var content = new TempContent().Build("scenes/Base").File("scenes/Base", """{ "entities": [ { "name": "Slow", "components": [ { "$type": "SlowmoToggler" } ] } ] }""");
        using var shell = new ShellWorld(content.Root);
        shell.Run.Load();
        shell.World.FindFirst<SlowmoToggler>()!.Slowmo(on);
        Assert.Equal(scale, shell.World.Time.TimeScale);
    }
}
