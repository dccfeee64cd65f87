/*
 * Loads runner scenes through ShellWorld and checks what GameController and LevelManager have done
 * with them. The level choice happens during the load, so stored values go into CountingPrefs
 * before ShellWorld.Kits is called. After that the tests change a field or call a method on the
 * live components, run frames and read the same components again.
 */
using Game.Tests.Kit;

namespace Game.Tests.Shell.Runner;

/// <summary>The runner shell's layout switch, tuning record and placer switch.</summary>
public class RunnerShellTests
{
    /// <summary>
    /// The stored number is wrapped by the three layouts: 7 % 3 = 1, while 2 stays 2. Nothing
    /// stored gives layout 0.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(7, 1)]
    [InlineData(2, 2)]
    public void The_stored_level_picks_the_active_layout_and_the_others_are_hidden(int? stored, int active)
    {
        var prefs = new CountingPrefs();
        if (stored is { } id) prefs.SetInt("LevelID", id);
        using var world = ShellWorld.Kits("Runner", prefs);
        var controller = world.World.FindFirst<GameController>()!;
        Assert.Equal(active, controller.CurrentLevelID);
        Assert.Equal($"Layout {active}", controller.CurrentLevel!.Name);
        var shown = controller.levelParent!.Children.Where(c => c.Entity.ActiveSelf).Select(c => c.Name);
        Assert.Equal([$"Layout {active}"], shown);

        controller.NextLevel();
        Assert.Equal((active + 1) % 3, controller.CurrentLevelID);
        Assert.False(controller.CurrentLevel!.Entity.ActiveSelf); // the layout changes at the next creation only
        // The one write in the stored cases is the SetInt above, so neither the load nor NextLevel
        // has written the number.
        Assert.Equal(stored is null ? 0 : 1, prefs.Writes("LevelID"));
    }

    [Fact]
    public void Creation_sets_time_scale_1_and_the_record_is_read_again_every_frame()
    {
        using var world = ShellWorld.Kits("Base");
        // Zero is set before the runner scene loads, so the 1 read below must come from that load.
        world.World.Time.TimeScale = 0f;
        world.Run.Load(world.World.Content.BuildList.IndexOf("Runner")).Frames(1);
        var controller = world.World.FindFirst<GameController>()!;
        Assert.Equal(1f, world.World.Time.TimeScale);
        Assert.Equal((6f, 3.5f, 2f), (controller.gameVo.RunSpeed, controller.gameVo.SideMoveLimit, controller.gameVo.TouchWidthToScreenWidthRatio));

        var retuned = new ConfigVO { RunSpeed = 9f };
        controller.gameConfig!.data = retuned;
        world.Run.Frames(1);
        // Assert.Same compares references: the controller has to take over the new object, not
        // keep the record it read at creation.
        Assert.Same(retuned, controller.gameVo);
    }

    [Fact]
    public void The_placer_switch_runs_every_active_placer_once_with_30_and_clears_itself()
    {
        using var world = ShellWorld.Kits("Runner");
        var manager = world.World.FindFirst<LevelManager>()!;
        manager.placeLevelPrefabs = true;
        world.Run.Frames(3);
        Assert.False(manager.placeLevelPrefabs);
        var placers = world.World.FindAll<CountingPlacer>(includeInactive: true);
        // Three frames ran, yet the two lists hold a single 30, so the switch was cleared at its
        // first use. The empty list belongs to the inactive placer, which is found because
        // includeInactive is true.
        Assert.Equal([[30], [30], []], placers.Select(p => p.Lengths));
    }

    [Fact]
    public void A_level_parent_without_layouts_is_named_in_a_warning_and_keeps_the_stored_number()
    {
        var prefs = new CountingPrefs();
        prefs.SetInt("LevelID", 4);
        using var world = ShellWorld.Kits("RunnerWithoutLayouts", prefs);
        var controller = world.World.FindFirst<GameController>()!;
        Assert.True(world.Run.Logged("GameController 'Game': the level parent 'Levels' has no layouts"));
        // With no layouts there is no count to wrap by, so 4 comes back as it was stored.
        Assert.Equal(4, controller.CurrentLevelID);
        Assert.Null(controller.CurrentLevel);
    }
}
