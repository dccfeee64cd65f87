/*
 * Checks when the vacuum takes a crumb and how the crumb travels to the bag. One test rests the
 * vacuum on a crumb without any press, and the other drags it into one and records the crumb's
 * position frame by frame. Both read the crumb's state and the vacuum's assembledRubbish count
 * from the same loaded scene.
 */
using System.Numerics;

namespace Game.Tests.Minigames.Cleaning;

/// <summary>The vacuum and its rubbish on the game's vacuum scene.</summary>
public class HooverTests : IDisposable
{
    private readonly CleaningRoom _room = new("Vacuum");
    private readonly Hoover _vacuum;

    public HooverTests() => _vacuum = _room.World.FindFirst<Hoover>()!;

    public void Dispose() => _room.Dispose();

    private Rubbish Crumb(int i) => _room.Armchair!.Rubbishes[i];

    private Vector2 Offset(Vector3 goal) => new(goal.X - _vacuum.Transform.Position.X, goal.Z - _vacuum.Transform.Position.Z);

    [Fact]
    public void A_crumb_the_vacuum_touches_while_not_dragged_stays_where_it_is()
    {
        var crumb = Crumb(0);
        var at = crumb.Transform.Position;
        // Directly over the crumb at the vacuum's own height, so the missing drag is what keeps
        // the crumb in place.
        _vacuum.Transform.Position = new Vector3(at.X, _vacuum.Transform.Position.Y, at.Z);
        _room.Run.Frames(10);

        Assert.True(crumb.Entity.ActiveSelf);
        Assert.False(crumb.IsTaken);
        Assert.Equal(at, crumb.Transform.Position);
        Assert.Equal(0, _vacuum.assembledRubbish);
    }

    [Fact]
    public void A_crumb_met_while_dragging_flies_along_the_bag_path_0_6_a_frame_and_counts_once_in_the_bag()
    {
        var crumb = Crumb(0);
        var at = crumb.Transform.Position;
        // Starts 0.6 short of the crumb, so that the contact happens during the drag.
        _vacuum.Transform.Position = new Vector3(at.X - 0.6f, _vacuum.Transform.Position.Y, at.Z);
        _room.Press();
        var trail = new List<Vector3>();
        for (int frame = 0; frame < 90 && crumb.Entity.ActiveSelf; frame++)
        {
            if (crumb.IsTaken) trail.Add(crumb.Transform.Position);
            // The finger creeps 4 pixels a frame until the crumb is taken and then stays still, so
            // the flight is measured without further dragging.
            _room.Finger.MoveBy(crumb.IsTaken ? 0 : 4, 0);
        }
        // The loop ends as soon as the crumb is switched off, so its final position has to be
        // added here.
        trail.Add(crumb.Transform.Position);
        // Pairs each position with the next one: four positions give three steps.
        var steps = trail.Zip(trail.Skip(1), Vector3.Distance).ToList();
        var last = trail[^1];

        Assert.False(crumb.Entity.ActiveSelf);
        // At least one step has the full length; shorter ones are allowed, longer ones are not.
        Assert.True(steps.Exists(s => MathF.Abs(s - Rubbish.FlightStep) < 1e-4f), string.Join(", ", steps));
        Assert.All(steps, s => Assert.True(s <= Rubbish.FlightStep + 1e-4f, $"a step of {s}"));
        Assert.True(Vector3.Distance(_vacuum.bagForRubbish[^1].Position, last) < 1e-4f, "it ends in the bag");
        Assert.Equal(1, _vacuum.assembledRubbish);
        Assert.True(_room.Levels.Logged("[Haptics] Light"));
    }
}
