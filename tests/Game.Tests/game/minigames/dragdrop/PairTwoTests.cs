/*
 * Exercises a game in which two objects are put into a two-slot tray: a matching pair vanishes, a
 * wrong one is sent back, and the level ends when no draggable is left. The constructor builds the
 * tray, four pieces and a controller in drag mode; the tap test disables that one and makes
 * another through Game. Place drags a piece into a slot and returns at once, so the tests can
 * measure the delays that follow a drop. The controller's events go as words into _heard, which
 * shows their number and order together.
 */
using System.Numerics;
using Game.Tests.Shell;
using Game.Tests.Shell.DragDrop;

namespace Game.Tests.Minigames.DragDrop;

public class PairTwoTests : IDisposable
{
    private readonly DragStage _stage = new DragStage().WithHub();
    private readonly DropTarget _tray;
    private readonly Draggable _a1, _a2, _b1, _b2;
    private readonly PairTwoController _game;
    private readonly List<string> _heard = [];

    public PairTwoTests()
    {
        _tray = _stage.Target("Tray", new Vector2(0, -2), new Vector2(3, 1.2f), new Vector2(-0.75f, -2), new Vector2(0.75f, -2));
        _a1 = _stage.Piece("a1", -2, 2);
        _a2 = _stage.Piece("a2", -1, 2);
        _b1 = _stage.Piece("b1", 1, 2);
        _b2 = _stage.Piece("b2", 2, 2);
        // Has to come after the pieces, because Game puts them into the pairs.
        _game = Game(tapMode: false);
    }

    private PairTwoController Game(bool tapMode)
    {
        var entity = _stage.World.CreateEntity("PairTwo");
        // Kept inactive until fields and listeners are set, so the controller wakes with its
        // pairs, its mode and the drag controller in place.
        entity.SetActive(false);
        var game = entity.AddComponent<PairTwoController>();
        game.dragAndDropController = _stage.Kit;
        game.tapMode = tapMode;
        game.pairs = [new() { draggables = [_a1, _a2] }, new() { draggables = [_b1, _b2] }];
        game.onPairSuccess.AddListener(() => _heard.Add("pair"));
        game.onFail.AddListener(() => _heard.Add("fail"));
        // Records how many level ends had happened when success was raised: "1 end" shows that the
        // level ended before the event.
        game.onSuccess.AddListener(() => _heard.Add($"success after {_stage.LevelEnds} end"));
        entity.SetActive(true);
        return game;
    }

    public void Dispose() => _stage.Dispose();

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Without settling frames the call returns right after the release, so waits in the tests
    /// count from the drop.
    /// </summary>
    private void Place(Draggable item, int slot) =>
        _stage.Drag(Flat(item.Transform.Position), Flat(_tray.slots[slot].Position), settleFrames: 0);

    [Fact]
    public void A_pair_frees_the_tray_at_once_sinks_after_a_tenth_and_vanishes_and_the_last_pair_ends_the_level()
    {
        Place(_a1, 0);
        // Gives the first object time to come to rest before the second is dragged.
        _stage.Run.Frames(20);
        Place(_a2, 1);
        Assert.Equal(["pair"], _heard);
        // The slots are free already while the objects still stand in them: the tray is released
        // first and the movement follows.
        Assert.All(_tray.slots, s => Assert.Null(s.draggable));
        var slotPosition = _tray.slots[1].Position;
        Assert.Equal(slotPosition, _a2.TargetPosition);

        _stage.Run.Seconds(0.1f);
        // After a tenth of a second the target drops two units below the slot, with the object
        // still active.
        Assert.Equal(slotPosition + new Vector3(0, -2, 0), _a2.TargetPosition);
        Assert.True(_a2.Entity.ActiveSelf);
        // Now 0.4 s after the drop, which is enough for the sinking to finish and both objects to
        // be switched off.
        _stage.Run.Seconds(0.3f);
        Assert.False(_a1.Entity.ActiveSelf);
        Assert.False(_a2.Entity.ActiveSelf);
        Assert.Equal(0, _stage.LevelEnds);

        Place(_b1, 0);
        _stage.Run.Frames(20);
        Place(_b2, 1);
        _stage.Run.Seconds(0.5f);
        Assert.Equal(["pair", "pair", "success after 1 end"], _heard);
        Assert.True(_stage.Run.Logged("Win"));
    }

    [Fact]
    public void A_wrong_pair_goes_back_after_a_fifth_of_a_second_and_a_drag_meanwhile_judges_nothing_twice()
    {
        var a1Start = _a1.Transform.Position;
        Place(_a1, 0);
        _stage.Run.Frames(20);
        Place(_b1, 1);
        // The verdict is logged at the drop, but the fail event comes later, with the return of
        // the objects.
        Assert.True(_stage.Run.Logged("Fail"));

        _stage.Drag(Flat(_b2.Transform.Position), Flat(_tray.slots[0].Position), settleFrames: 0); // the tray is full: a cancel
        // The cancelled drag neither replaces the first object nor triggers another verdict.
        Assert.Same(_a1, _tray.slots[0].draggable);
        Assert.Empty(_heard);

        _stage.Run.Seconds(0.2f);
        Assert.Equal(["fail"], _heard);
        Assert.All(_tray.slots, s => Assert.Null(s.draggable));
        Assert.Equal(a1Start, _a1.TargetPosition);
        // A further second would bring out a second fail if the drag in between had caused one.
        _stage.Run.Seconds(1f);
        Assert.Equal(["fail"], _heard);
        Assert.Empty(_stage.Run.Errors);
    }

    [Fact]
    public void The_win_waits_for_every_draggable_of_the_scene()
    {
        // Belongs to no pair, so it is still there when both pairs have gone, and that holds back
        // the win.
        _stage.Piece("stray", 0, 4);
        foreach (var (item, slot) in new[] { (_a1, 0), (_a2, 1), (_b1, 0), (_b2, 1) })
        {
            Place(item, slot);
            // Covers the delay and the sinking, so the next pair finds the tray free.
            _stage.Run.Seconds(0.5f);
        }
        Assert.Equal(["pair", "pair"], _heard);
        Assert.Equal(0, _stage.LevelEnds);
    }

    /// <summary>
    /// The texts select a branch in the test's switch, so the two must match. The case with the
    /// tray empty has no branch of its own and uses the starting position.
    /// </summary>
    public static TheoryData<string, int?> Taps => new()
    {
        // case, slot the tapped object ends in (null: none, back at its start)
        { "a loose object with the tray empty", 0 },
        { "a loose object with the first slot taken", 1 },
        { "an object in the second slot with the first free", 0 },
        { "a loose object while the tray waits to be sent back", null },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void In_tap_mode_a_tap_places_the_object_in_the_first_free_slot_or_sends_it_back(string situation, int? expected)
    {
        // Both controllers share the stage's drag controller, so the one in drag mode is switched
        // off before the other is made.
        _game.Enabled = false;
        var game = Game(tapMode: true);
        var tapped = _a1;
        switch (situation)
        {
            case "a loose object with the first slot taken":
                _b1.Drop(_tray.slots[0], DragAndDropController.RotationBehaviour.None);
                break;
            case "an object in the second slot with the first free":
                _a1.Drop(_tray.slots[1], DragAndDropController.RotationBehaviour.None);
                // The tap aims at the object's current position, so it first has to arrive in the
                // second slot. From there it is expected to move to the first.
                _stage.Run.Frames(30);
                break;
            case "a loose object while the tray waits to be sent back":
                _a1.Drop(_tray.slots[0], DragAndDropController.RotationBehaviour.None);
                _b1.Drop(_tray.slots[1], DragAndDropController.RotationBehaviour.None);
                game.OnChange(); // a wrong pair: judged, sent back in 0.2 s
                tapped = _a2;
                break;
        }
        // Read before the tap: when no slot is free the target must still be this one.
        var start = tapped.TargetPosition;
        _stage.Press(Flat(tapped.Transform.Position)).Release();

        // The tap must not leave the object attached to the pointer.
        Assert.Null(_stage.Kit.currentDraggable);
        if (expected is int slot)
        {
            Assert.Same(tapped, _tray.slots[slot].draggable);
            Assert.Same(_tray.slots[slot], tapped.Slot);
            Assert.Equal(_tray.slots[slot].Position, tapped.TargetPosition);
        }
        else
        {
            Assert.Null(tapped.Slot);
            Assert.Equal(start, tapped.TargetPosition);
        }
    }
}
