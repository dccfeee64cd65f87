/*
 * Checks the locker scene's rules: where a released object may land, when drags start to work,
 * which lockers light up and when a cabinet closes. The shared _room offers the scene and two
 * edited copies, and each test calls Enter before it touches a locker. Drag returns right after
 * the release, so a test sees that instant and then runs time on to see glides, pops and doors.
 * Put arranges objects without the checks of a placement, so a cabinet filled that way stays open
 * until a real drag places something.
 */
using System.Numerics;
using SortingObject;

namespace Game.Tests.Minigames.Lockers;

/// <summary>The locker scene's rules: the release, the start, the closing of a cabinet and bad cabinets.</summary>
public class LockersTests : IDisposable
{
    /// <summary>
    /// Both variants are plain text edits of the scene. The second takes lockerA3 out of cabinet
    /// A's list, leaving three, while the locker itself stays in the scene and can still be dragged
    /// to.
    /// </summary>
    private readonly LockerRoom _room = new(
        ("LockersWaiting", s => s.Replace("\"_startMiniGameAutomaticly\": true", "\"_startMiniGameAutomaticly\": false")),
        ("ShortCabinet", s => s.Replace("{\"$ref\": \"lockerA2\"}, {\"$ref\": \"lockerA3\"}", "{\"$ref\": \"lockerA2\"}")));

    public void Dispose() => _room.Dispose();

    private static readonly Vector3 BetweenCabinets = new(0f, 0f, 0f);

    public static TheoryData<string> JumpBacks => new() { "occupied", "own", "nothing" };

    [Theory]
    [MemberData(nameof(JumpBacks))]
    public void A_release_over_an_occupied_locker_its_own_locker_or_nothing_puts_the_object_back_at_once(string over)
    {
        _room.Enter();
        var sphere = _room.In('A', 1);
        var start = sphere.Transform.Position;
        // The default arm serves "nothing", and "own" aims at the object's own starting position.
        var to = over switch { "occupied" => _room.Locker('A', 0).Transform.Position, "own" => start, _ => BetweenCabinets };
        _room.Drag(sphere, to);

        Assert.Equal(start, sphere.Transform.Position);
        Assert.False(sphere.onTargetPlace);
        Assert.Same(_room.Locker('A', 1), sphere.Locker);
        Assert.Same(sphere, _room.Locker('A', 1).sorting);
        Assert.False(_room.Locker('A', 1).empty);
        // A3 is the free locker of this cabinet; it must stay empty, so a failed release does not
        // send the object there instead.
        Assert.True(_room.Locker('A', 3).empty);
    }

    [Fact]
    public void A_release_over_a_free_locker_glides_the_object_in_within_a_fifth_of_a_second_then_pops_it()
    {
        _room.Enter();
        var sphere = _room.In('A', 1);
        var rest = sphere.Transform.LocalScale;
        var free = _room.Locker('A', 3);
        // The offset puts the release about 0.18 units from the locker's centre (the root of 0.15²
        // + 0.1²), which leaves a gap above 0.1 for the glide check below.
        _room.Drag(sphere, free.Transform.Position + new Vector3(0.15f, 0.1f, 0f));

        Assert.True(sphere.onTargetPlace);
        Assert.True(Vector3.Distance(free.Transform.Position, sphere.Transform.Position) > 0.1f, "the object glides, it does not jump");
        (var old, var now) = (_room.Locker('A', 1), free);
        // The records of both lockers change at the release, while the object is still on its way,
        // so a locker already counts as taken during the glide.
        Assert.True(old.empty && old.sorting == null && old.objectType == ObjectType.none);
        Assert.True(!now.empty && now.sorting == sphere && now.objectType == ObjectType.Second && sphere.Locker == now);
        _room.Levels.Run.Seconds(0.21f);
        Assert.Equal(free.Transform.Position, sphere.Transform.Position);
        Assert.Equal(rest, sphere.Transform.LocalScale);

        // This is 0.21 + 0.34 = 0.55 s after the release, when the object is over 1.15 times its
        // resting size. At 0.75 s it must be back to that size exactly.
        _room.Levels.Run.Seconds(0.34f);
        Assert.True(sphere.Transform.LocalScale.X > rest.X * 1.15f, "the pop comes 0.3 s after the release");
        _room.Levels.Run.Seconds(0.2f);
        Assert.Equal(rest, sphere.Transform.LocalScale);
    }

    [Fact]
    public void A_locker_off_layer_3_is_never_found_by_the_release()
    {
        _room.Enter();
        // The locker is free and the drag is aimed at its centre, so the layer is the only thing
        // that makes the release miss it.
        _room.Locker('A', 3).Entity.Layer = 0;
        var sphere = _room.In('A', 1);
        var start = sphere.Transform.Position;
        _room.Drag(sphere, _room.Locker('A', 3));
        Assert.Equal(start, sphere.Transform.Position);
        Assert.True(_room.Locker('A', 3).empty);
    }

    [Fact]
    public void Presses_before_the_hubs_start_move_nothing_and_the_same_drag_works_after_it()
    {
        _room.Enter("LockersWaiting");
        var sphere = _room.In('A', 1);
        var start = sphere.Transform.Position;
        _room.Drag(sphere, _room.Locker('A', 3));
        Assert.Equal(start, sphere.Transform.Position);
        Assert.True(_room.Locker('A', 3).empty);
        // Enter has already run 1.2 s, yet the size is still 5, so the camera's easing waits for
        // the start as well.
        Assert.Equal(5f, _room.Controller.cam!.OrthographicSize);

        LevelMechanicController.Instance!.LevelMechanicsStart();
        _room.Drag(sphere, _room.Locker('A', 3));
        Assert.Same(_room.Locker('A', 3), sphere.Locker);
    }

    [Fact]
    public void An_empty_locker_lights_only_while_something_hovers_over_it()
    {
        _room.Enter();
        var free = _room.Locker('A', 3);
        var full = _room.Locker('A', 2);
        Assert.False(free.spriteObject!.Enabled);
        var finger = new Kit.Finger(_room.Levels.Run);
        var sphere = _room.In('A', 1);
        // The finger takes screen points, while Drag in the room takes window points, hence the
        // conversion here.
        var screen = ScreenOf(sphere.Transform.Position);
        finger.Press(screen.X, screen.Y);
        foreach (var p in Path(screen, ScreenOf(free.Transform.Position))) finger.MoveTo(p.X, p.Y);
        // Holds a few frames with the finger still down, because the light is checked during the
        // hover and not after a release.
        finger.Hold(3);
        Assert.True(free.spriteObject.Enabled);
        foreach (var p in Path(finger.Position, ScreenOf(full.Transform.Position))) finger.MoveTo(p.X, p.Y);
        finger.Hold(3);
        Assert.False(full.spriteObject!.Enabled, "a full locker never lights");
        Assert.False(free.spriteObject.Enabled);
        finger.Release();
    }

    [Fact]
    public void A_cabinet_that_already_holds_four_of_a_kind_closes_once_at_the_first_placement_anywhere()
    {
        _room.Enter();
        // The three objects are picked up by their lockers before anything moves, since the Put
        // calls below change what those lockers hold.
        var reds = new[] { _room.In('A', 0), _room.In('B', 3), _room.In('C', 2) };
        // D2 and D3 have to be cleared first, because Put overwrites the target's record without
        // looking at it.
        _room.Put(_room.In('D', 2), _room.Locker('A', 3));
        _room.Put(_room.In('D', 3), _room.Locker('B', 2));
        _room.Put(reds[0], _room.Locker('D', 0));
        _room.Put(reds[1], _room.Locker('D', 2));
        _room.Put(reds[2], _room.Locker('D', 3));
        var d = _room.Cabinet('D');
        // D now holds four of a kind, but Put runs no check, so the cabinet is still open.
        Assert.False(d.closed);

        // The placement happens inside C and closes D, so a placement makes the game check the
        // other cabinets too, not just the one it landed in.
        _room.Drag(_room.In('C', 0), _room.Locker('C', 1));
        Assert.True(d.closed);
        Assert.False(d.animator!.GetBool("Open"));
        Assert.True(d.animator.Enabled);
        Assert.All(d.lockers, l => Assert.False(l.boxCollider!.Enabled));
        Assert.Equal(1, _room.Controller.winCount);
        Assert.False(_room.Cabinet('C').closed);

        _room.Levels.Run.Seconds(0.5f);
        // Exactly one door effect shows that the cabinet closed once.
        Assert.Single(_room.Levels.World.FindAll<ParticleSystem>(), p => p.Entity.Name.StartsWith("Doors effect", StringComparison.Ordinal));
        Assert.True(_room.Levels.Named("Praise").ActiveSelf);
        _room.Levels.Run.Seconds(0.6f);
        Assert.Equal("Closed", d.animator.CurrentStateName);
        // One closed cabinet does not end the level; the count of wins is only 1.
        Assert.Equal(0, _room.Ends);
    }

    [Fact]
    public void A_closed_cabinets_doors_take_the_presses_on_what_it_holds()
    {
        _room.Enter();
        // The order keeps each target free: B3 and B1 are emptied into free lockers before B1, B2
        // and B3 are filled. The last object goes in with Move, because only a real placement
        // closes the cabinet.
        _room.Put(_room.In('B', 3), _room.Locker('A', 3));
        _room.Put(_room.In('B', 1), _room.Locker('C', 1));
        _room.Put(_room.In('A', 1), _room.Locker('B', 1));
        _room.Put(_room.In('C', 3), _room.Locker('B', 2));
        _room.Move(_room.In('D', 2), _room.Locker('B', 3));
        var b = _room.Cabinet('B');
        Assert.True(b.closed);
        _room.Levels.Run.Seconds(0.5f);

        var held = _room.In('B', 0);
        var start = held.Transform.Position;
        _room.Drag(held, BetweenCabinets);
        Assert.Equal(start, held.Transform.Position);
        // The outline staying off, along with the unchanged position, is the sign that the press
        // did not take hold of the object.
        Assert.False(held.outline!.Enabled);
    }

    [Fact]
    public void A_cabinet_of_fewer_than_four_lockers_is_logged_and_never_closes()
    {
        _room.Enter("ShortCabinet");
        Assert.True(_room.Levels.Run.Logged("LockerController 'Cabinet A' needs four lockers and has 3"));
        // A real placement in cabinet A makes the closing check run with only three lockers
        // listed, and it must pass without an error.
        _room.Drag(_room.In('A', 1), _room.Locker('A', 3));
        Assert.False(_room.Cabinet('A').closed);
        Assert.Empty(_room.Levels.Run.Errors);
    }

    private Vector2 ScreenOf(Vector3 world)
    {
        var w = _room.Levels.Window(world);
        // Window y is measured from the opposite edge to screen y, so it is flipped: with a height
        // of 720, a window y of 100 becomes 620.
        return new Vector2(w.X, _room.Levels.World.GetSystem<ScreenSystem>().Height - w.Y);
    }

    private static IEnumerable<Vector2> Path(Vector2 from, Vector2 to)
    {
        // Starts at a tenth of the way, since the finger already rests at the first point, and
        // ends on the target at i = 10. The small steps make the object travel there instead of
        // jumping.
        for (int i = 1; i <= 10; i++) yield return Vector2.Lerp(from, to, i / 10f);
    }
}
