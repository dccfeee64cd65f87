using System.Numerics;
using Game.Tests.Kit;
using Game.Tests.Minigames.DragDrop;

namespace Game.Tests.Minigames.Slingshot;

/// <summary>
/// The slingshot scenes played with the finger only: the finger is held down and moved until the dotted flight
/// preview falls on the target, as a player would aim, then let go.
/// </summary>
public class SlingshotPlayedTests : IDisposable
{
    private const string BinScene = "SlingshotBin";
    private readonly PuzzleLevels _levels = new(["SlingshotTrashCan", "SlingshotCups"], (BinScene, BinFixture.Scene));

    public void Dispose() => _levels.Dispose();

    private World World => _levels.World;

    private Scenario Run => _levels.Run;

    [Fact]
    public void Three_aimed_throws_put_three_balls_in_the_can_and_the_level_ends()
    {
        Enter("SlingshotTrashCan");
        var can = World.FindFirst<TrashCanController>()!;
        var mouth = can.Transform.Position + new Vector3(0, 1.05f, 0);
        for (int ball = 1; ball <= 3; ball++)
        {
            Throw(mouth);
            Run.RunUntil($"ball {ball} lands in the can", () => can.currentBalls == ball, 180);
        }

        Assert.Equal("3/3", World.FindEntity("Counter")!.GetComponent<Engine.UI.Text>()!.text);
        _levels.AssertMovesOnFrom("SlingshotTrashCan");
    }

    [Fact]
    public void The_cups_are_knocked_down_one_by_one_each_raising_its_flag_and_the_level_ends()
    {
        Enter("SlingshotCups");
        var controller = World.FindFirst<Minigame26.Mechanic26Controller>()!;
        var cups = controller.cups.ToList();
        Assert.Equal(5, cups.Count);
        foreach (var cup in cups)
        {
            int standing = controller.cups.Count;
            Throw(cup.Transform.Position + new Vector3(0, 0.36f, 0));
            Run.RunUntil($"{cup.Name} falls", () => !controller.cups.Contains(cup), 180);
            Assert.Equal(standing - 1, controller.cups.Count);
        }
        Run.Seconds(2f);   // the last flag unrolls

        Assert.All(cups, cup => Assert.Equal(1f, cup.flag!.flag!.LocalScale.X, 3));
        _levels.AssertMovesOnFrom("SlingshotCups");
    }

    [Fact]
    public void The_bin_takes_the_balls_thrown_into_it_and_the_level_ends()
    {
        Enter(BinScene);
        var bin = World.FindFirst<BinController>()!;
        for (int ball = 1; ball <= bin.itemCount; ball++)
        {
            Throw(bin.Transform.Position + new Vector3(0, 0.5f, 0));
            Run.RunUntil($"ball {ball} in the bin", () => bin.Count == ball, 180);
        }

        Assert.Equal(1, World.FindFirst<BinFixture.SuccessProbe>()!.calls);
        _levels.AssertMovesOnFrom(BinScene);
    }

    private void Enter(string scene)
    {
        _levels.Enter(scene);
        Run.Frames(2);
    }

    /// <summary>Presses, moves the finger until the preview passes through the target on its way down, and lets go.</summary>
    private void Throw(Vector3 target)
    {
        var slingshot = World.FindFirst<global::Slingshot>()!;
        Run.RunUntil("a ball waits", () => slingshot.IsReady, 30);
        var preview = World.FindFirst<SlingshotTrajectoryVisualizer>()!;
        var finger = new Finger(Run).Press(270, 360);
        for (int step = 0; step < 12; step++)
        {
            finger.Hold(45);   // the sling settles on the aim
            var miss = Miss(preview, target);
            if (miss.Length() < 0.12f) break;
            // Too far: the finger goes up (less pull); too far right: the finger goes right.
            finger.MoveBy(miss.X * 22f, miss.Y * 22f);
        }
        Assert.True(Miss(preview, target).Length() < 0.2f, $"the aim settles on {target}");
        finger.Release();
    }

    /// <summary>How far (x across, z along) the previewed flight passes from the target at the target's height, coming down.</summary>
    private static Vector2 Miss(SlingshotTrajectoryVisualizer preview, Vector3 target)
    {
        var dots = preview.visualizationPoints;
        for (int i = 1; i < dots.Count; i++)
        {
            Vector3 a = dots[i - 1].Position, b = dots[i].Position;
            if (b.Y >= a.Y || a.Y < target.Y || b.Y > target.Y) continue;
            var at = Vector3.Lerp(a, b, (a.Y - target.Y) / (a.Y - b.Y));
            return new Vector2(at.X - target.X, at.Z - target.Z);
        }
        return new Vector2(0, -5f);   // it never comes down there: far too short
    }
}
