/*
 * Solves four puzzle scenes with pointer drags and checks that each then moves on to the next
 * scene. A test enters its scene, finds the controller and works out from its groups, pairs, bins
 * or templates where an object belongs. Positions are read from the loaded scene, so a changed
 * layout needs no change here as long as the data keeps its structure. The check for the next
 * scene comes last, because the level has to end first.
 */
using Game.Tests.Shell;

namespace Game.Tests.Minigames.DragDrop;

/// <summary>Each puzzle scene of the game, solved with the pointer only, ends its level and the next scene loads.</summary>
public class SolvedScenesTests : IDisposable
{
    private readonly PuzzleLevels _levels = new("ShelfSorting", "PairTwo", "ItemSorting", "JigsawPuzzle");

    public void Dispose() => _levels.Dispose();

    [Fact]
    public void Shelf_sorting_is_solved_by_dragging_each_kind_onto_a_shelf_of_its_own()
    {
        _levels.Enter("ShelfSorting");
        var puzzle = _levels.World.FindFirst<ShelfSortingController>()!;
        // The scene must start unsolved, or the loop below would make no move at all.
        Assert.False(puzzle.Check());
        var slots = Enumerable.Range(0, puzzle.slotParent!.ChildCount)
            .Select(i => puzzle.slotParent.GetChild(i).Entity.GetComponent<DropTarget>()!.slots[0]).ToList();
        // Assumes shelves of equal size with consecutive slots: with four slots per shelf, slot 5
        // would be on shelf 1.
        int perShelf = slots.Count / puzzle.slotGroups.Count;
        int ShelfOf(DropTarget.Slot slot) => slots.IndexOf(slot) / perShelf;
        // The group's index doubles as its shelf number, so group 0 is sorted onto shelf 0. The
        // game accepts other solutions, but a fixed goal keeps the search simple.
        int Home(Draggable item) => puzzle.draggableGroups.FindIndex(g => g.draggables.Contains(item));
        DropTarget.Slot? FreeOn(int shelf) => slots.Skip(shelf * perShelf).Take(perShelf).FirstOrDefault(s => s.draggable == null);
        void Move(Draggable item, DropTarget.Slot slot) => _levels.Drag(item.Transform.Position, slot.Position);

        // Check is asked again after each move, and the limit turns a layout that cannot be solved
        // into a failed assertion instead of an endless loop.
        for (int moves = 0; moves < 30 && !puzzle.Check(); moves++)
        {
            // Needs each object to be in some slot. While the check fails at least one is away
            // from its shelf, so First finds it.
            var misplaced = puzzle.draggableGroups.SelectMany(g => g.draggables).First(d => ShelfOf(d.Slot!) != Home(d));
            if (FreeOn(Home(misplaced)) is { } free)
            {
                Move(misplaced, free);
                continue;
            }
            // its shelf is full: make room by moving a stranger on it to any other free slot
            var stranger = slots.Where(s => ShelfOf(s) == Home(misplaced)).Select(s => s.draggable!).First(d => Home(d) != Home(misplaced));
            // Needs a free slot on another shelf. The stranger may land on a wrong one again; a
            // later round then moves it home.
            Move(stranger, slots.First(s => s.draggable == null && ShelfOf(s) != Home(misplaced)));
        }

        Assert.True(puzzle.Check());
        Assert.True(_levels.World.FindFirst<AssemblingTutorial>()!.stop); // the first touch ends the drag hint
        _levels.AssertMovesOnFrom("ShelfSorting");
    }

    [Fact]
    public void Pair_two_is_solved_by_dragging_both_objects_of_each_pair_into_the_tray()
    {
        _levels.Enter("PairTwo");
        var puzzle = _levels.World.FindFirst<PairTwoController>()!;
        // The tray is expected to be the first active target of the scene.
        var tray = DropTarget.activeDropTargets[0];
        foreach (var pair in puzzle.pairs)
        {
            for (int i = 0; i < pair.draggables.Count; i++) _levels.Drag(pair.draggables[i].Transform.Position, tray.slots[i].Position);
            // Time for the pair to sink and disappear before the next one needs the tray.
            _levels.Run.Seconds(0.5f);
            Assert.All(pair.draggables, d => Assert.False(d.Entity.ActiveSelf));
        }
        _levels.AssertMovesOnFrom("PairTwo");
    }

    [Fact]
    public void Item_sorting_is_solved_by_dragging_each_object_into_its_colour_s_bin()
    {
        _levels.Enter("ItemSorting");
        var puzzle = _levels.World.FindFirst<SortingItemsController>()!;
        // The slot nearest the bin's centre is asked for anew before each drag, since the previous
        // object has changed what is free.
        foreach (var config in puzzle.configurations)
            foreach (var item in config.draggables)
                _levels.Drag(item.Transform.Position, config.dropTarget!.GetClosestSlot(config.dropTarget.Transform.Position)!.Position);
        Assert.True(puzzle.Check());
        _levels.AssertMovesOnFrom("ItemSorting");
    }

    [Fact]
    public void The_jigsaw_is_solved_by_dragging_each_piece_to_where_its_template_puts_it()
    {
        _levels.Enter("JigsawPuzzle");
        var puzzle = _levels.World.FindFirst<JigsawPuzzleController>()!;
        // A copy, because placing a piece disables it while the loop is still running.
        var pieces = Draggable.activeDraggables.ToList();
        Assert.InRange(pieces.Count, 6, 8);
        foreach (var piece in pieces)
        {
            var mesh = ModelMeshFilter.Of(piece.Entity)!.mesh;
            // Single demands exactly one template per mesh, so a missing or doubled one stops the
            // test.
            var template = puzzle.modelTemplates.Single(t => ModelMeshFilter.Of(t)!.mesh == mesh);
            // The template's local position is read in the space of the piece's parent, which
            // gives the world point to drop at.
            _levels.Drag(piece.Transform.Position, piece.Transform.Parent!.TransformPoint(template.Transform.LocalPosition));
            _levels.Run.Seconds(0.7f); // the flash, then the piece freezes
            Assert.False(piece.Enabled, $"{piece.Name} is placed");
        }
        _levels.AssertMovesOnFrom("JigsawPuzzle");
    }
}
