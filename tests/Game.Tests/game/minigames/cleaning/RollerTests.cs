/*
 * Steers the lint roller onto the first piece of lint and checks that it becomes a child of the
 * drum. A second, vertical move then shows that the lint follows the drum and how finger pixels
 * become the drum's axis value.
 */
using System.Numerics;

namespace Game.Tests.Minigames.Cleaning;

/// <summary>The lint roller on the game's roller scene.</summary>
public class RollerTests : IDisposable
{
    private readonly CleaningRoom _room = new("LintRoller");

    public void Dispose() => _room.Dispose();

    [Fact]
    public void Lint_the_drum_meets_sticks_to_it_and_rides_along_while_the_drum_rolls_with_the_vertical_movement()
    {
        var handle = _room.World.FindFirst<RollerParent>()!;
        var drum = handle.roller!;
        var lint = _room.Armchair!.Villis[0];
        var at = lint.Transform.Position;
        var turn = drum.Transform.Rotation;
        _room.Press();
        // Limited to 6 pixels a frame, so the drum approaches the lint in small steps.
        _room.Reach(() => new Vector2(at.X - handle.Transform.Position.X, at.Z - handle.Transform.Position.Z), _room.AxisTool(handle.speed), maxPixels: 6f);
        _room.Run.Frames(2);

        Assert.True(lint.IsStuck);
        Assert.Same(drum.Transform, lint.Transform.Parent);
        Assert.All(lint.Entity.GetComponents<Collider>(), c => Assert.False(c.Enabled));
        // Other lint may be met on the way, so the drum's count is compared with all the stuck
        // pieces and not with 1.
        Assert.Equal(_room.Armchair.Villis.Count(v => v.IsStuck), drum.villisClean);
        Assert.False(Rotation.Approximately(turn, drum.Transform.Rotation), "the drum rolled");

        var stuck = lint.Transform.Position;
        _room.Finger.MoveBy(0, -40);
        Assert.NotEqual(stuck, lint.Transform.Position);
        // A tenth of the finger's 40 pixels downwards: -4.
        Assert.Equal(-4f, drum.tapAxisY, 3);
    }
}
