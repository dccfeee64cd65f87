/*
 * Tests the jump from a typed level number to a stored, zero-based counter and a reload. The tests
 * open the console, fill its input field and call LoadLevel, then look at the counter, the panel
 * and the log. A refused input must leave the counter as it was and the panel open for another
 * try.
 */
namespace Game.Tests.Admin.QA;

/// <summary>The level jump: a typed 1-based level becomes the saved counter and the saved level loads again.</summary>
public class QAConsoleTests
{
    [Fact]
    public void Five_stores_level_four_closes_the_panel_and_reloads_the_saved_level()
    {
        using var game = QAGame.Start();
        var qa = QAGame.Jump(game);
        // Kept so that the wait below can tell the reloaded level's controller from the one
        // present now.
        var before = LevelControllerBase.Instance;
        qa.OpenConsole();
        qa.levelInputField!.Value = "5";
        var stored = new List<int>();
        game.Game.Level.OnValueChanged += stored.Add;

        qa.LoadLevel();

        // The reload that follows counts as a level load of its own.
        Assert.Equal(4, stored[0]);
        Assert.False(qa.isOpen);
        Assert.False(qa.qaPanel!.ActiveSelf);
        game.Run.RunUntil("the saved level loads again", () => LevelControllerBase.Instance != null && LevelControllerBase.Instance != before);
        Assert.Equal(game.Game.RealLoadIndex.Value, game.ActiveLevel);
    }

    /// <summary>
    /// Text that is no number is ignored without a log line, while a number out of range is logged.
    /// The two extremes guard the arithmetic: taking 1 from -2147483648 would wrap round to a huge
    /// positive level, and 2147483648 is one more than an int can hold.
    /// </summary>
    [Theory]
    [InlineData("five", false)]
    [InlineData("", false)]
    [InlineData("0", true)]
    [InlineData("-3", true)]
    [InlineData("-2147483648", true)]
    [InlineData("2147483648", true)]
    public void Anything_but_a_level_from_one_changes_nothing(string typed, bool logged)
    {
        using var game = QAGame.Start();
        var qa = QAGame.Jump(game);
        int level = game.Game.Level.Value;
        qa.OpenConsole();
        qa.levelInputField!.Value = typed;

        qa.LoadLevel();

        Assert.Equal(level, game.Game.Level.Value);
        Assert.True(qa.isOpen);
        Assert.True(qa.qaPanel!.ActiveSelf);
        Assert.Equal(logged, game.Logged("[QA] Level "));
    }
}
