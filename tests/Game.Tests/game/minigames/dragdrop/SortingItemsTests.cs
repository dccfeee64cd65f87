/*
 * Checks a game with two bins, each with an object of its own. The constructor builds the bins,
 * the objects and the controller, and the test then drags with the pointer and follows the slots,
 * the success count and the level ends.
 */
using System.Numerics;
using Game.Tests.Shell;
using Game.Tests.Shell.DragDrop;

namespace Game.Tests.Minigames.DragDrop;

public class SortingItemsTests : IDisposable
{
    private readonly DragStage _stage = new DragStage().WithHub();
    private readonly DropTarget _red, _blue;
    private readonly Draggable _cherry, _plum;
    private int _successes;

    public SortingItemsTests()
    {
        // The slots lie 0.3 to either side of the bin's centre. Two per bin leave room for a wrong
        // object beside the right one.
        _red = _stage.Target("Red", new Vector2(-1.5f, -2), new Vector2(1.5f, 1.5f), new Vector2(-1.8f, -2), new Vector2(-1.2f, -2));
        _blue = _stage.Target("Blue", new Vector2(1.5f, -2), new Vector2(1.5f, 1.5f), new Vector2(1.2f, -2), new Vector2(1.8f, -2));
        _cherry = _stage.Piece("cherry", -1, 2);
        _plum = _stage.Piece("plum", 1, 2);
        var game = _stage.World.CreateEntity("Sorting").AddComponent<SortingItemsController>();
        game.configurations = [new() { dropTarget = _red, draggables = [_cherry] }, new() { dropTarget = _blue, draggables = [_plum] }];
        game.dragAndDropController = _stage.Kit;
        game.onSuccess.AddListener(() => _successes++);
        game.Enabled = false;
        game.Enabled = true; // listens from here, with its data set
    }

    public void Dispose() => _stage.Dispose();

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    [Fact]
    public void An_object_in_another_configuration_s_target_does_not_count_and_the_right_places_end_the_level_once()
    {
        // The objects are swapped on purpose: both end up in a bin, yet neither is in its own.
        _stage.Drag(Flat(_cherry.Transform.Position), new Vector2(1.2f, -2));
        _stage.Drag(Flat(_plum.Transform.Position), new Vector2(-1.2f, -2));
        Assert.Same(_red, _plum.Slot!.dropTarget);
        Assert.Equal(0, _successes);

        // The plum still holds the slot at -1.2, so the cherry goes to the free one at -1.8. One
        // right object is not enough to win.
        _stage.Drag(Flat(_cherry.Transform.Position), new Vector2(-1.8f, -2));
        Assert.Equal(0, _successes);
        _stage.Drag(Flat(_plum.Transform.Position), new Vector2(1.8f, -2));
        Assert.Equal(1, _successes);
        Assert.Equal(1, _stage.LevelEnds);

        // out and back in before the next scene loads
        _stage.Drag(Flat(_plum.Transform.Position), new Vector2(0, 3));
        // Solves the puzzle a second time, which must raise neither count.
        _stage.Drag(Flat(_plum.Transform.Position), new Vector2(1.8f, -2));
        Assert.Same(_blue, _plum.Slot!.dropTarget);
        Assert.Equal(1, _successes);
        Assert.Equal(1, _stage.LevelEnds);
    }
}
