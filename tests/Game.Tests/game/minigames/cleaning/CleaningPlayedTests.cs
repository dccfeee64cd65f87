/*
 * Plays three cleaning scenes from the first press to the scene change. Each test works out how
 * far its tool travels per pixel with AxisTool and then hands Reach a function that gives the
 * goal's offset from the tool's current position. On the seat, vertical finger movement drives the
 * tool along Z; after the turn point it drives it along Y, so the offsets switch axes there.
 * AssertMovesOnFrom closes each test by checking that the level leads on.
 */
using System.Numerics;

namespace Game.Tests.Minigames.Cleaning;

/// <summary>The washer, vacuum and lint-roller scenes played with the finger only, each until the next scene loads.</summary>
public class CleaningPlayedTests
{
    [Fact]
    public void Wiping_the_seat_and_then_the_backrest_in_rows_washes_the_armchair_and_ends_the_level()
    {
        using var room = new CleaningRoom("Washer");
        room.WatchEnd();
        var washer = room.World.FindFirst<MoveCleaner>()!;
        var turn = room.Armchair!.ToRotatePoint!.Position;
        float perPixel = room.AxisTool(washer.speed);
        // A function and not a value, because Reach needs the tool's position afresh on each
        // frame.
        var at = () => washer.Transform.Position;
        room.Press();
        var rows = new List<Func<Vector2>>();
        for (int row = 0; row < 6; row++)
        {
            // Six rows from Z -0.75 to 0.70, with the side swapped on each row: row 0 runs from X
            // -0.85 to 0.85 and row 1 back again. Both variables belong to one pass of the loop,
            // so each stored goal keeps its own values.
            float z = -0.75f + row * 0.29f, x = row % 2 == 0 ? 0.85f : -0.85f;
            rows.Add(() => new Vector2(-x - at().X, z - at().Z));
            rows.Add(() => new Vector2(x - at().X, z - at().Z));
        }
        foreach (var goal in rows) room.Reach(goal, perPixel);
        // The Z offset stays at 0.3 and so is never reached; the washer is pushed forward until
        // the 20 frames are used up.
        room.Reach(() => new Vector2(0.85f - at().X, 0.3f), perPixel, maxFrames: 20); // over the turn point
        Assert.True(washer.alreadyRotate, "the washer turned to the backrest");
        for (int row = 0; row < 6 && !room.Ended; row++)
        {
            // One goal per row is enough here, since each row starts at the side where the one
            // before it ended.
            float y = turn.Y + 0.12f + row * 0.27f, x = row % 2 == 0 ? -0.85f : 0.85f;
            room.Reach(() => new Vector2(x - at().X, y - at().Y), perPixel);
        }

        Assert.True(room.Ended, $"the armchair is washed ({room.World.FindFirst<Cleaner>()!.cleanPixelsNow} passes counted)");
        room.Finger.Release();
        room.Levels.AssertMovesOnFrom("Washer");
    }

    [Fact]
    public void Sweeping_the_nozzle_over_each_crumb_fills_the_bag_and_ends_the_level()
    {
        using var room = new CleaningRoom("Vacuum");
        var vacuum = room.World.FindFirst<Hoover>()!;
        room.Press();
        foreach (var crumb in room.Armchair!.Rubbishes)
        {
            // Copied before the nozzle moves, because a taken crumb flies away from this place.
            var goal = crumb.Transform.Position;
            room.Reach(() => new Vector2(goal.X - vacuum.Transform.Position.X, goal.Z - vacuum.Transform.Position.Z), room.AxisTool(vacuum.speed));
        }
        // Holding the finger gives the last crumb time to finish its flight into the bag.
        room.Finger.Hold(20).Release();

        Assert.All(room.Armchair.Rubbishes, crumb => Assert.False(crumb.Entity.ActiveSelf));
        room.Levels.AssertMovesOnFrom("Vacuum");
    }

    [Fact]
    public void Rolling_over_each_fluff_on_the_seat_and_up_the_backrest_picks_it_all_up_and_ends_the_level()
    {
        using var room = new CleaningRoom("LintRoller");
        var handle = room.World.FindFirst<RollerParent>()!;
        var turn = room.Armchair!.ToRotatePoint!.Position;
        float perPixel = room.AxisTool(handle.speed);
        var at = () => handle.Transform.Position;
        room.Press();
        var fluff = room.Armchair.Villis;
        // Lint below the turn point lies on the seat and is reached along X and Z.
        foreach (var lint in fluff.Where(l => l.Transform.Position.Y < turn.Y))
        {
            var goal = lint.Transform.Position;
            room.Reach(() => new Vector2(goal.X - at().X, goal.Z - at().Z), perPixel);
        }
        room.Reach(() => new Vector2(0f, 0.3f), perPixel, maxFrames: 20); // over the turn point
        Assert.True(handle.alreadyRotate, "the roller is on the backrest");
        // The filter runs as the loop advances, so lint picked up on the way to another piece is
        // skipped.
        foreach (var lint in fluff.Where(l => !l.IsStuck))
        {
            var goal = lint.Transform.Position;
            room.Reach(() => new Vector2(goal.X - at().X, goal.Y - at().Y), perPixel);
        }
        room.Finger.Release();

        Assert.All(fluff, lint => Assert.True(lint.IsStuck));
        room.Levels.AssertMovesOnFrom("LintRoller");
    }
}
