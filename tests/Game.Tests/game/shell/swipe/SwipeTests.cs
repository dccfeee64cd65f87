/*
 * Drives the SwipePad scene with a simulated finger and checks the detector's events, the logger's
 * lines and the tutorial hints. Pad loads the scene, chooses between the two detection modes and
 * collects the swipes heard through OnSwipe. Finger calls run the world along with the gesture, so
 * the number of steps matters in held mode. The hints depend on a stored key, which has to be in
 * the prefs before Pad is called.
 */
using System.Numerics;
using Game.Tests.Kit;

namespace Game.Tests.Shell.Swipe;

/// <summary>The eight-way swipe detector, its logger and the one-time hint on the swipe pad.</summary>
public class SwipeTests
{
    /// <summary>
    /// Returns the world inside a tuple, so the caller owns it and must dispose it, which the tests
    /// do through a second using variable. The list goes on filling as long as the detector raises
    /// events.
    /// </summary>
    private static (ShellWorld, SwipeDetector, List<SwipeData>) Pad(bool releaseMode, CountingPrefs? prefs = null)
    {
        var world = ShellWorld.Kits("SwipePad", prefs);
        var detector = world.World.FindFirst<SwipeDetector>()!;
        detector.detectSwipeOnlyAfterRelease = releaseMode;
        var heard = new List<SwipeData>();
        detector.OnSwipe += heard.Add;
        return (world, detector, heard);
    }

    /// <summary>
    /// Turns clockwise from straight up, with y growing upwards: 0 degrees gives (0, length), and
    /// 30 degrees with length 100 gives about (50, 86.6).
    /// </summary>
    private static Vector2 AtDegreesFromUp(float degrees, float length) =>
        new(length * MathF.Sin(degrees * MathF.PI / 180f), length * MathF.Cos(degrees * MathF.PI / 180f));

    /// <summary>
    /// The limit of 20 px must be exceeded on at least one axis. (19, 19) is about 26.9 px long and
    /// still gives nothing. The 20 and 30 degree cases lie on either side of the border between Up
    /// and UpRight.
    /// </summary>
    public static TheoryData<string, Vector2, SwipeDirection> ReleaseSwipes => new()
    {
        { "20 px is not past the distance", new Vector2(20, 0), SwipeDirection.None },
        { "20.5 px right", new Vector2(20.5f, 0), SwipeDirection.Right },
        { "30 degrees from up", AtDegreesFromUp(30, 100), SwipeDirection.UpRight },
        { "20 degrees from up", AtDegreesFromUp(20, 100), SwipeDirection.Up },
        { "down and left at 45 degrees", new Vector2(-40, -40), SwipeDirection.DownLeft },
        { "the distance is per axis, not straight", new Vector2(19, 19), SwipeDirection.None },
    };

    [Theory]
    [MemberData(nameof(ReleaseSwipes))]
    public void Release_mode_recognises_one_swipe_per_press_beyond_the_distance(string _, Vector2 move, SwipeDirection expected)
    {
        var (world, _, heard) = Pad(releaseMode: true);
        using var _w = world;
        // The move is made in two halves, so the detector has to measure from the press point to
        // the release and not from the last step.
        new Finger(world.Run).Press(200, 300).MoveBy(move.X / 2, move.Y / 2).MoveBy(move.X / 2, move.Y / 2).Release();
        Assert.Equal(expected == SwipeDirection.None ? [] : [expected], heard.Select(s => s.Direction));
        if (expected == SwipeDirection.None) return;
        Assert.Equal(new Vector2(200, 300), heard[0].StartPosition);
        Assert.Equal(move.Length(), heard[0].SwipeMagnitude, 3);
        Assert.True(world.Run.Logged("Swipe in Direction: " + expected));
    }

    [Fact]
    public void Held_mode_repeats_the_swipe_every_frame_past_the_distance_and_once_more_at_release()
    {
        var (world, detector, heard) = Pad(releaseMode: false);
        using var _w = world;
        // 10 px is under the distance, so held mode stays silent. The next 40 px bring the total
        // to 50.
        var finger = new Finger(world.Run).Press(300, 300).MoveBy(-10, 0);
        Assert.Empty(heard);
        finger.MoveBy(-40, 0).Hold(3).Release();
        // Five swipes: one for the move past the distance, three for the held frames and one for
        // the release.
        Assert.Equal(Enumerable.Repeat(SwipeDirection.Left, 5), heard.Select(s => s.Direction));

        // With reading switched off, a move of the same 50 px must leave the count at 5.
        detector.startReadingSwipes = false;
        finger.Press(300, 300).MoveBy(-50, 0).Release();
        Assert.Equal(5, heard.Count);
    }

    [Fact]
    public void Without_the_stored_key_the_right_hint_loops_until_a_right_swipe_then_the_left_hint_follows_3_s_later()
    {
        var prefs = new CountingPrefs();
        var (world, _, _) = Pad(releaseMode: true, prefs);
        using var _w = world;
        var right = world.Named("Finger Right").Transform;
        var left = world.Named("Finger Left").Transform;
        // Taken before the first frame, because the hint animation moves this transform.
        var start = right.Position;
        world.Run.Frames(1);
        // The key is stored as soon as the hint begins, not when the player has followed it.
        Assert.Equal(1, prefs.GetInt("quelmarp_tutorial"));
        Assert.True(right.Entity.ActiveSelf);
        world.Run.Seconds(0.5f);
        Assert.Equal(start.X + 100, right.Position.X, 0);
        world.Run.Seconds(0.6f);
        Assert.InRange(right.Position.X, start.X, start.X + 20); // looping again from the start

        // A left swipe is the wrong answer to the right hint and must not dismiss it.
        var finger = new Finger(world.Run).Press(100, 300).MoveBy(-60, 0).Release();
        Assert.True(right.LocalScale != Vector3.Zero);
        finger.Press(100, 300).MoveBy(60, 0).Release();
        // A dismissed hint is hidden by a zero scale, so its scale is checked and not its active
        // state.
        Assert.Equal(Vector3.Zero, right.LocalScale);
        Assert.True(world.Run.Logged("hide r"));
        // The checks at 2.9 s and 3.1 s enclose the 3 s delay.
        world.Run.Seconds(2.9f);
        Assert.False(left.Entity.ActiveSelf);
        world.Run.Seconds(0.2f);
        Assert.True(left.Entity.ActiveSelf);

        finger.Press(300, 300).MoveBy(-60, 0).Release();
        Assert.Equal(Vector3.Zero, left.LocalScale);
    }

    [Fact]
    public void With_the_key_stored_no_hint_shows()
    {
        var prefs = new CountingPrefs();
        prefs.SetInt("quelmarp_tutorial", 1);
        var (world, _, _) = Pad(releaseMode: true, prefs);
        using var _w = world;
        world.Run.Seconds(2f);
        Assert.False(world.Named("Finger Right").ActiveSelf);
        Assert.False(world.Named("Finger Left").ActiveSelf);
        // The single write is the SetInt above, so the game did not store the key again.
        Assert.Equal(1, prefs.Writes("quelmarp_tutorial"));
    }
}
