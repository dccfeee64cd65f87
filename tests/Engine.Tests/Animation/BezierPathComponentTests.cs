/*
 * Checks a track component that builds a curve from a list of points and is read by distance or by
 * time. Each test makes a world of its own, adds the component to a fresh entity and compares the
 * points, length or facing it returns. The world is not stepped, so the results come straight from
 * the reads.
 */
using System.Numerics;

namespace Engine.Tests.Animation;

public class BezierPathComponentTests
{
    /// <summary>
    /// The track is 20 long. Distance 25 stops at 20, loops to 25 - 20 = 5 or turns back to 20 - 5
    /// = 15, and -3 stops at 0.
    /// </summary>
    [Theory]
    [InlineData(EndOfPath.Stop, 25f, 20f)]
    [InlineData(EndOfPath.Stop, -3f, 0f)]
    [InlineData(EndOfPath.Loop, 25f, 5f)]
    [InlineData(EndOfPath.Reverse, 25f, 15f)]
    public void Distances_past_the_end_stop_loop_or_turn_back(EndOfPath end, float distance, float expectedX)
    {
        using var world = new World(new WorldOptions { ContentRoot = Path.GetTempPath() });
        var track = world.CreateEntity("Track").AddComponent<BezierPathComponent>();
        track.Transform.Position = new Vector3(0, 0, 7);
        track.SetPoints([Vector3.Zero, new(10, 0, 0), new(20, 0, 0)]);

        Assert.Equal(20f, track.Length, 2);
        var p = track.GetPointAtDistance(distance, end);
        Assert.Equal(expectedX, p.X, 2);
        // The points all have Z 0, so a Z of 7 shows that they are local to the entity's
        // transform.
        Assert.Equal(7f, p.Z, 4);
        var facing = Vector3.Transform(Vector3.UnitZ, track.GetRotationAtDistance(distance, end));
        Assert.Equal(end == EndOfPath.Reverse ? -1f : 1f, facing.X, 3);   // on the way back it faces back
    }

    [Fact]
    public void The_track_passes_through_every_point_and_follows_changed_points()
    {
        using var world = new World(new WorldOptions { ContentRoot = Path.GetTempPath() });
        var track = world.CreateEntity("Track").AddComponent<BezierPathComponent>();
        track.points = [Vector3.Zero, new(10, 0, 10), new(20, 0, 0)];
        float half = track.Length / 2f;
        Assert.Equal(10f, track.GetPointAtDistance(half).X, 1);
        Assert.Equal(10f, track.GetPointAtDistance(half).Z, 1);

        track.points[2] = new Vector3(40, 0, 0);   // edited in place: picked up on the next read
        Assert.Equal(new Vector3(40, 0, 0), track.GetPointAtTime(1f));
    }
}
