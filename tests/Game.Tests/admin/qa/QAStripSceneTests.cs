/*
 * Repeats the console, level jump and skip cases through the real strip, so button wiring, hit
 * areas and text entry are covered along with the logic. Taps go through QAGame.TapAt, which runs
 * a frame and hits the named entity's centre. Results are read from the game's state and assets.
 */
using Engine.UI;

namespace Game.Tests.Admin.QA;

/// <summary>The testers' strip on the real base scene, used by taps and typing only.</summary>
public class QAStripSceneTests
{
    [Fact]
    public void Three_quick_taps_open_the_console_a_runner_value_is_edited_and_close_restores_time()
    {
        using var game = QAGame.Start();
        game.Enter(game.World.Content.BuildList.IndexOf("Runner")).Run.Seconds(0.5f);

        // TapAt runs only a frame or so per tap, which keeps the gaps short enough to count as
        // quick clicks.
        for (int i = 0; i < 3; i++) QAGame.TapAt(game, "DBG");
        Assert.True(QAGame.Console(game).IsOpen);
        Assert.Equal(0f, game.World.Time.TimeScale);

        var runSpeed = (DecimalFieldBehaviour)QAGame.Rows(game)[0];
        var ui = UISystem.Of(game.World);
        // The tap gives the field the focus; the keys and text sent below go to the focused field.
        // The old value is deleted first, as typing would otherwise add to it.
        game.Tap(runSpeed.InputField!.Entity);
        while (runSpeed.InputField.Value.Length > 0) ui.SendKey(EditKey.Backspace);
        ui.SendText("9.5");
        ui.SendKey(EditKey.Submit);
        // Loading the settings by path must give the very object the row edited, so the new speed
        // is what the game itself reads.
        Assert.Equal(9.5f, game.World.Content.Load<GameConfig>("settings/runner/Runner").data.RunSpeed);
        Assert.Equal("9.5", runSpeed.InputField.Value);

        // Works although game time stands still, so the button may not depend on scaled time.
        QAGame.TapAt(game, "Close");
        Assert.False(QAGame.Console(game).IsOpen);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void The_QA_button_opens_the_level_field_and_Load_stores_the_typed_level()
    {
        using var game = QAGame.Start();
        var stored = new List<int>();
        game.Game.Level.OnValueChanged += stored.Add;

        QAGame.TapAt(game, "QA");
        Assert.True(game.Named("QAPanel").ActiveSelf);
        game.Type(game.Named("LevelField"), "3");
        QAGame.TapAt(game, "Load");

        // Level 3 as typed is stored as 2. Only the first stored value is checked, because the
        // reload can change the counter again.
        Assert.Equal(2, stored[0]);
        Assert.False(game.Named("QAPanel").ActiveSelf);
        game.WaitForLevel(game.Game.RealLoadIndex.Value);
    }

    [Fact]
    public void Skip_in_a_story_scene_moves_to_its_next_level()
    {
        using var game = QAGame.Start();
        int firstDay = game.World.Content.BuildList.IndexOf("FirstDay");
        game.Enter(firstDay).Run.Seconds(0.5f);
        // Read before the tap, since the scene that holds the transition is about to be replaced.
        int next = game.World.FindFirst<VariableHolderBase>()!.Transition.nextLevels[0];

        QAGame.TapAt(game, "Skip");

        game.WaitForLevel(next);
    }
}
