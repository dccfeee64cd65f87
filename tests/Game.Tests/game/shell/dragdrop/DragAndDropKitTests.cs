/*
 * Drives the drag and drop kit through a DragStage, which plays the pointer and records raised
 * events in Heard. A test sets up pieces and targets, then chains Press, MoveTo and Release, and
 * checks the kit's current draggable and slot, the links between slot and piece, and the order of
 * events. Slots and pieces point at each other, so many tests check both ends. Cancel behaviour,
 * physics bodies and objects destroyed during a drag are covered as well.
 */
using System.Numerics;

namespace Game.Tests.Shell.DragDrop;

public class DragAndDropKitTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each one gets its own stage and disposes
    /// it at the end.
    /// </summary>
    private readonly DragStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private DragAndDropController Kit => _stage.Kit;

    [Fact]
    public void The_draggable_enabled_first_is_picked_whatever_the_depth()
    {
        var back = _stage.Piece("back", 0, 0);
        // The two pieces overlap at the pointer and differ in depth, so a choice made by z would
        // show up in one of the two presses.
        back.Transform.Position = new Vector3(0, 0, 0.5f);
        var front = _stage.Piece("front", 0, 0);
        front.Transform.Position = new Vector3(0, 0, -2f);

        _stage.Press(Vector2.Zero);
        Assert.Same(back, Kit.currentDraggable);
        _stage.Release();

        back.Enabled = false;
        back.Enabled = true; // now enabled after the front one
        _stage.Press(Vector2.Zero);
        Assert.Same(front, Kit.currentDraggable);
    }

    [Fact]
    public void A_press_on_nothing_starts_nothing()
    {
        // The piece lies at (2, 3), far from the press at (-2, -3), so the move and the release
        // have nothing to carry and raise no kit event.
        _stage.Piece("far", 2, 3);
        _stage.Listen(Kit).Press(new Vector2(-2, -3)).MoveTo(Vector2.Zero).Release();
        Assert.Null(Kit.currentDraggable);
        Assert.Empty(_stage.Heard);
    }

    /// <summary>
    /// The second text is more than a label: SlotChoiceCase switches on it to build the layout. A
    /// text that matches no case there falls into the default branch.
    /// </summary>
    public static TheoryData<string, string> SlotChoices => new()
    {
        // the pointer ends at (0, 0); slots sit around it
        { "two free slots of one target at the same distance: the first listed", "A/0" },
        { "two targets with slots at the same distance: the first enabled", "A/0 vs B/0" },
        { "a full target is passed over", "A full, B/0" },
        { "the nearest free slot of the target", "A/1 nearer" },
    };

    [Theory]
    [MemberData(nameof(SlotChoices))]
    public void The_slot_chosen_is_the_nearest_free_one_under_the_pointer(string _, string expected)
    {
        var (chosenTarget, chosenSlot) = SlotChoiceCase(expected);
        var carried = _stage.Piece("carried", -2, 3);
        _stage.Press(new Vector2(-2, 3)).MoveTo(new Vector2(-1, 1.5f)).MoveTo(Vector2.Zero);
        // The slot is checked while the piece is still held, because the kit clears currentSlot
        // once the drag has ended.
        Assert.NotNull(Kit.currentSlot);
        Assert.Same(chosenTarget, Kit.currentSlot!.dropTarget);
        Assert.Equal(chosenSlot, chosenTarget.slots.IndexOf(Kit.currentSlot));
        _stage.Release();
        Assert.Same(carried, chosenTarget.slots[chosenSlot].draggable);
        Assert.Same(chosenTarget.slots[chosenSlot], carried.Slot);
    }

    private (DropTarget, int) SlotChoiceCase(string expected)
    {
        switch (expected)
        {
            case "A/0":
                // Both slots are 0.5 from the pointer, so the list order decides and index 0 wins.
                return (_stage.Target("A", Vector2.Zero, new Vector2(3, 3), new Vector2(-0.5f, 0), new Vector2(0.5f, 0)), 0);
            case "A/0 vs B/0":
            {
                // The slots lie 0.5 above and 0.5 below the pointer. A is created first, so it is
                // enabled first and wins the tie.
                var a = _stage.Target("A", Vector2.Zero, new Vector2(3, 3), new Vector2(0, 0.5f));
                _stage.Target("B", Vector2.Zero, new Vector2(3, 3), new Vector2(0, -0.5f));
                return (a, 0);
            }
            case "A full, B/0":
            {
                // A's slot is only 0.1 away but gets filled by the occupant, so B's slot wins at a
                // distance of 1.
                var a = _stage.Target("A", Vector2.Zero, new Vector2(3, 3), new Vector2(0, 0.1f));
                var b = _stage.Target("B", Vector2.Zero, new Vector2(3, 3), new Vector2(0, 1f));
                var occupant = _stage.Piece("occupant", 2, -3);
                occupant.Drop(a.slots[0], DragAndDropController.RotationBehaviour.None);
                return (b, 0);
            }
            default:
                // The slots are 1 and about 0.28 away, so the second one is nearer and index 1 is
                // expected.
                return (_stage.Target("A", Vector2.Zero, new Vector2(3, 3), new Vector2(1, 0), new Vector2(0.2f, 0.2f)), 1);
        }
    }

    [Fact]
    public void The_object_s_own_slot_is_free_during_its_drag_and_a_cancel_elsewhere_returns_it_there()
    {
        Kit.dragCancelBehaviour = DragAndDropController.DragCancelBehaviour.LastPosition;
        var target = _stage.Target("A", Vector2.Zero, new Vector2(1, 1));
        var piece = _stage.Piece("piece", 0, 0);
        piece.Drop(target.slots[0], DragAndDropController.RotationBehaviour.None);

        _stage.Press(Vector2.Zero);
        // Picking the piece up empties its slot at once. With the pointer still above it, that
        // same slot is then found free and becomes the current one.
        Assert.Null(target.slots[0].draggable);
        Assert.Same(target.slots[0], Kit.currentSlot);

        // Listening starts after the press, so only the events of leaving and returning are
        // recorded. The point (2, 3) is outside the 1 by 1 target, which makes the release a
        // cancel; the return is reported as a drop on the target.
        _stage.Listen(target).MoveTo(new Vector2(2, 3)).Release();
        Assert.Equal(["A out", "A out slot 0", "A drop", "A change"], _stage.Heard);
        Assert.Same(piece, target.slots[0].draggable);
        Assert.Same(target.slots[0], piece.Slot);
    }

    [Fact]
    public void Moving_within_a_target_raises_only_slot_events_and_across_targets_the_target_events_first()
    {
        // A covers x from -2 to 0 and B from 1 to 2, so the press at (0, 3) touches neither.
        var a = _stage.Target("A", new Vector2(-1, 0), new Vector2(2, 2), new Vector2(-1.5f, 0), new Vector2(-0.5f, 0));
        var b = _stage.Target("B", new Vector2(1.5f, 0), new Vector2(1, 2));
        _stage.Listen(a).Listen(b);
        _stage.Piece("piece", 0, 3);

        _stage.Press(new Vector2(0, 3)).MoveTo(new Vector2(-1.5f, 0));
        Assert.Equal(["A over", "A over slot 0"], _stage.Heard);

        _stage.Heard.Clear();
        _stage.MoveTo(new Vector2(-0.5f, 0));
        Assert.Equal(["A out slot 0", "A over slot 1"], _stage.Heard);

        _stage.Heard.Clear();
        _stage.MoveTo(new Vector2(1.5f, 0));
        // Both target events come before both slot events, so a handler for "B over" runs before
        // A's slot has reported the piece leaving.
        Assert.Equal(["A out", "B over", "A out slot 1", "B over slot 0"], _stage.Heard);

        _stage.Heard.Clear();
        _stage.MoveTo(new Vector2(1.5f, 0)); // the same slot again: nothing
        _stage.MoveTo(new Vector2(0, 3.5f));
        Assert.Equal(["B out", "B out slot 0"], _stage.Heard);
    }

    [Fact]
    public void A_drop_and_a_cancel_raise_their_events_in_order_with_the_carried_object_still_set()
    {
        var target = _stage.Target("A", Vector2.Zero, new Vector2(1, 1));
        var piece = _stage.Piece("piece", 0, 3);
        bool occupantSetFirst = false, slotSetRightAfter = false;
        // When the target raises onDrop, its slot already holds the piece but the piece's own Slot
        // is still null. It is set by the time the kit raises onDrop, so a handler that reads
        // piece.Slot belongs there.
        target.onDrop.AddListener(() => occupantSetFirst = target.slots[0].draggable == piece && piece.Slot == null);
        Kit.onDrop.AddListener(() => slotSetRightAfter = piece.Slot == target.slots[0]);
        _stage.Listen(Kit).Listen(target);

        _stage.Press(new Vector2(0, 3)).MoveTo(Vector2.Zero).Release();
        Assert.Equal(["start piece", "change piece", "A over", "A over slot 0", "A drop", "A change", "drop piece", "end piece", "change piece"], _stage.Heard);
        Assert.True(occupantSetFirst);
        Assert.True(slotSetRightAfter);
        Assert.Null(Kit.currentDraggable);
        Assert.Null(Kit.currentSlot);

        // Lets the piece settle in the slot at (0, 0), where the next press has to hit it.
        _stage.Run.Frames(30);
        _stage.Heard.Clear();
        _stage.Press(Vector2.Zero).MoveTo(new Vector2(2, 3)).Release();
        // the press frame also runs a drag step, which finds the object's own slot free under the pointer
        Assert.Equal(["start piece", "change piece", "A over", "A over slot 0", "A out", "A out slot 0",
            "cancel piece", "end piece", "change piece"], _stage.Heard);
    }

    [Fact]
    public void A_last_position_cancel_of_a_never_placed_object_returns_it_to_where_the_drag_started()
    {
        Kit.dragCancelBehaviour = DragAndDropController.DragCancelBehaviour.LastPosition;
        var piece = _stage.Piece("piece", 1, 2);
        // With no settle frames the empty Slot is checked right after the release; the 40 frames
        // that follow give the piece time to glide back.
        _stage.Drag(new Vector2(1, 2), new Vector2(-2, -3), settleFrames: 0);
        Assert.Null(piece.Slot);
        _stage.Run.Frames(40);
        Assert.True(Vector3.Distance(new Vector3(1, 2, -0.5f), piece.Transform.Position) < 0.01f, $"at {piece.Transform.Position}");
    }

    /// <summary>
    /// A remembered slot is used for the return only while it is free. Here the second piece holds
    /// it, so the first one falls back to its start position.
    /// </summary>
    [Fact]
    public void A_last_position_cancel_does_not_return_the_object_into_a_slot_another_object_took_meanwhile()
    {
        Kit.dragCancelBehaviour = DragAndDropController.DragCancelBehaviour.LastPosition;
        var target = _stage.Target("A", new Vector2(1.5f, 0), new Vector2(1, 1));
        var first = _stage.Piece("first", 0, 0);
        var second = _stage.Piece("second", 2, 3);
        first.Drop(target.slots[0], DragAndDropController.RotationBehaviour.None);
        first.Reset(); // sent back to its start, the slot it lay in is remembered
        // Emptied by hand so that the second piece can be dropped there while the first still
        // remembers the slot.
        target.slots[0].draggable = null;
        second.Drop(target.slots[0], DragAndDropController.RotationBehaviour.None);
        _stage.Run.Frames(30);

        // After the reset the first piece lies at (0, 0) again and the second at (1.5, 0), so this
        // press picks the first.
        _stage.Drag(Vector2.Zero, new Vector2(-2, -3));
        Assert.Equal(new Vector3(0, 0, -0.5f), first.TargetPosition);
        Assert.Same(second, target.slots[0].draggable);
        Assert.Same(target.slots[0], second.Slot);
        Assert.Null(first.Slot);
    }

    /// <summary>
    /// A drag step positions the piece with the slot chosen in the step before. The first move
    /// therefore aims at the pointer, (0.5, 0.5), although the slot is already current; the second
    /// aims at the slot, (1, 0), and not at (0.6, 0.6).
    /// </summary>
    [Fact]
    public void With_snapping_the_object_is_held_at_a_slot_from_the_frame_after_it_was_chosen()
    {
        Kit.snapWhileDragging = true;
        var target = _stage.Target("A", new Vector2(1, 0), new Vector2(2, 2), new Vector2(1, 0));
        var piece = _stage.Piece("piece", -2, 3);
        _stage.Press(new Vector2(-2, 3)).MoveTo(new Vector2(0.5f, 0.5f));
        Assert.Same(target.slots[0], Kit.currentSlot);
        Assert.True(Vector2.Distance(new Vector2(0.5f, 0.5f), Flat(piece.TargetPosition)) < 1e-4f);
        _stage.MoveTo(new Vector2(0.6f, 0.6f));
        Assert.True(Vector2.Distance(new Vector2(1, 0), Flat(piece.TargetPosition)) < 1e-4f);
    }

    [Fact]
    public void After_a_physics_cancel_a_dynamic_body_falls_and_the_kit_leaves_it_alone_until_it_is_dragged_again()
    {
        var piece = _stage.Piece("piece", 0, 0);
        var body = piece.Entity.AddComponent<RigidBody>();
        // Without gravity the body stays where it is let go, so any later movement would have to
        // come from the kit.
        body.UseGravity = false;
        _stage.Press(Vector2.Zero);
        // While dragged, the body is kinematic and its collider a trigger; the release has to undo
        // both.
        Assert.True(body.IsKinematic);
        Assert.True(piece.collider!.IsTrigger);
        _stage.MoveTo(new Vector2(1, 1)).Release();
        Assert.False(body.IsKinematic);
        Assert.False(piece.collider.IsTrigger);

        var before = piece.Transform.Position;
        // A direct DragTo outside a drag must not move the piece, even over 20 frames.
        piece.DragTo(new Vector3(-2, -2, 0));
        _stage.Run.Frames(20);
        Assert.Equal(before, piece.Transform.Position);
    }

    [Fact]
    public void An_initial_position_cancel_glides_back_and_hands_the_body_back_a_tenth_of_a_second_later()
    {
        Kit.dragCancelBehaviour = DragAndDropController.DragCancelBehaviour.InitialPosition;
        var piece = _stage.Piece("piece", 0, 0);
        var body = piece.Entity.AddComponent<RigidBody>();
        body.UseGravity = false;
        _stage.Press(Vector2.Zero).MoveTo(new Vector2(1, 1)).Release();
        // Unlike a physics cancel, this one keeps the body kinematic after the release while the
        // piece glides home.
        Assert.True(body.IsKinematic);
        // Just past the tenth of a second after which the body is handed back; by then the piece
        // must be within 0.05 of its start.
        _stage.Run.Seconds(0.12f);
        Assert.False(body.IsKinematic);
        Assert.True(Vector2.Distance(Vector2.Zero, Flat(piece.Transform.Position)) < 0.05f);
    }

    [Fact]
    public void A_carried_object_destroyed_mid_drag_is_let_go_silently_and_the_next_press_starts_a_new_drag()
    {
        var target = _stage.Target("A", new Vector2(1, 0), new Vector2(1, 1));
        var doomed = _stage.Piece("doomed", -1, 3);
        var other = _stage.Piece("other", -2, -3);
        _stage.Press(new Vector2(-1, 3)).MoveTo(new Vector2(1, 0));
        EngineObject.Destroy(doomed.Entity);
        _stage.Run.Frames(1);
        // Attached after the destruction, so the events of the pickup and of entering the target
        // are not in the list.
        _stage.Listen(Kit).Listen(target);

        // The pointer is still inside the target, where a living piece would have been dropped.
        _stage.MoveTo(new Vector2(1.1f, 0)).Release();
        Assert.Empty(_stage.Heard);
        Assert.Null(Kit.currentDraggable);
        Assert.Null(target.slots[0].draggable);

        _stage.Press(new Vector2(-2, -3));
        Assert.Same(other, Kit.currentDraggable);
    }

    /// <summary>
    /// No frame is run before the checks, so the components must disable themselves while they are
    /// being added. Staying out of the active lists keeps them from being offered as a piece to
    /// pick or a target to drop on.
    /// </summary>
    [Fact]
    public void Components_without_a_collider_disable_themselves_and_leave_the_active_lists()
    {
        var draggable = _stage.World.CreateEntity("bare").AddComponent<Draggable>();
        var target = _stage.World.CreateEntity("bare target").AddComponent<DropTarget>();
        Assert.False(draggable.Enabled);
        Assert.False(target.Enabled);
        Assert.DoesNotContain(draggable, Draggable.activeDraggables);
        Assert.DoesNotContain(target, DropTarget.activeDropTargets);
        Assert.True(_stage.Run.Logged("No collider found, disabling draggable."));
        Assert.True(_stage.Run.Logged("No collider found, disabling drop target."));
    }

    /// <summary>
    /// Drops the depth, since pieces keep a z of their own while the pointer positions are flat.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
