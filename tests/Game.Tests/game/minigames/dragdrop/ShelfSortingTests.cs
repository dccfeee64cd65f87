/*
 * Tests a sorting game in which the objects of a group have to lie together on one shelf. Build
 * creates slots, guides, objects and the controller. Put then sets an arrangement directly where
 * just the rule of Check matters, while other tests use the pointer to see success, guide colours
 * and the closing hops. A slot number is at once the index into SlotPoints, into _guides and among
 * the children of the slot parent, so these orders must agree.
 */
using System.Numerics;
using Game.Tests.Shell;
using Game.Tests.Shell.DragDrop;

namespace Game.Tests.Minigames.DragDrop;

/// <summary>Two shelves of two slots: top (slots 0, 1) at y = 1, bottom (slots 2, 3) at y = -1; red and blue objects.</summary>
public class ShelfSortingTests : IDisposable
{
    private static readonly Color Lit = new(1f, 0.92f, 0.016f, 1f);
    /// <summary>
    /// A guide that was never chosen is white, so dimmed and untouched guides can be told apart.
    /// </summary>
    private static readonly Color Dim = new(1f, 1f, 1f, 0.3f);
    private static readonly Vector2[] SlotPoints = [new(-1, 1), new(1, 1), new(-1, -1), new(1, -1)];

    private readonly DragStage _stage = new DragStage().WithHub();
    private readonly List<SpriteRenderer> _guides = [];
    private readonly Dictionary<string, Draggable> _items = [];
    private ShelfSortingController _game = null!;
    private int _successes;

    public void Dispose() => _stage.Dispose();

    /// <param name="placed">slot number → object name placed there in the editor</param>
    private void Build(bool emptyGroup = false, params (int slot, string item)[] placed)
    {
        var slots = _stage.World.CreateEntity("Slots");
        var guides = _stage.World.CreateEntity("Guides");
        for (int i = 0; i < SlotPoints.Length; i++)
        {
            var slot = _stage.Box($"Slot {i}", new Vector3(SlotPoints[i], 0), new Vector3(1.5f, 1.5f, 0.2f), slots.Transform);
            _guides.Add(_stage.World.CreateEntity($"Guide {i}", guides.Transform).AddComponent<SpriteRenderer>());
            // Made as a child at the slot's own point, which is how an object placed in the editor
            // is represented.
            foreach (var (n, item) in placed)
                if (n == i) _items[item] = _stage.Piece(item, SlotPoints[i].X, SlotPoints[i].Y, slot.Transform);
        }
        float x = -2;
        // Objects not yet placed line up at y = 3.5. The step is taken before use, so with nothing
        // placed they stand at x = -1, 0 and 1.
        foreach (var name in new[] { "red1", "red2", "blue1" })
            if (!_items.ContainsKey(name)) _items[name] = _stage.Piece(name, x += 1, 3.5f);

        var entity = _stage.World.CreateEntity("Shelves");
        // Inactive until the groups and parents are set, so the controller wakes with complete
        // data.
        entity.SetActive(false);
        _game = entity.AddComponent<ShelfSortingController>();
        _game.dragAndDropController = _stage.Kit;
        _game.slotParent = slots.Transform;
        _game.guidesParent = guides.Transform;
        _game.slotGroups = [new() { slotNumbers = [0, 1] }, new() { slotNumbers = [2, 3] }];
        _game.draggableGroups = [new() { draggables = [_items["red1"], _items["red2"]] }, new() { draggables = [_items["blue1"]] }];
        // A group without objects has nothing that could lie wrong.
        if (emptyGroup) _game.draggableGroups.Add(new());
        _game.onSuccess.AddListener(() => _successes++);
        entity.SetActive(true);
    }

    private void Put(string item, int slot)
    {
        var draggable = _items[item];
        // Clears the old slot by hand, so that a moved object is not recorded in two slots.
        if (draggable.Slot != null) draggable.Slot.draggable = null;
        draggable.Drop(_game.slotParent!.GetChild(slot).Entity.GetComponent<DropTarget>()!.slots[0], DragAndDropController.RotationBehaviour.None);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// The shelf is the slot number divided by two, rounded down. With red1:0 red2:2 the reds are
    /// on shelves 0 and 1 and fail; with red1:3 red2:2 both are on shelf 1, and the order within it
    /// does not matter. An object without a slot fails too.
    /// </summary>
    [Theory]
    [InlineData("red on both shelves", "red1:0 red2:2 blue1:3", false)]
    [InlineData("red together on top", "red1:0 red2:1 blue1:2", true)]
    [InlineData("red together below", "red1:3 red2:2 blue1:0", true)]
    [InlineData("red below, blue on top", "red1:2 red2:3 blue1:1", true)]
    [InlineData("blue not placed", "red1:0 red2:1", false)]
    public void Every_group_must_lie_on_one_shelf_and_an_empty_group_always_passes(string _, string arrangement, bool holds)
    {
        Build(emptyGroup: true);
        foreach (var pair in arrangement.Split(' '))
        {
            var parts = pair.Split(':');
            Put(parts[0], int.Parse(parts[1]));
        }
        Assert.Equal(holds, _game.Check());
    }

    [Fact]
    public void Picking_an_object_up_never_ends_the_game_and_the_solving_drop_ends_it_once()
    {
        Build(false, (0, "red1"), (1, "red2"), (2, "blue1"));
        Assert.True(_game.Check()); // placed in the editor: counts from the first frame
        // The arrangement is solved from the start, yet success waits for a change and is not
        // raised by the frames alone.
        _stage.Run.Frames(2);
        Assert.Equal(0, _successes);

        // The lifted object has left its slot, so the check fails while it is carried.
        _stage.Press(SlotPoints[2]).MoveTo(new Vector2(0, 3));
        Assert.False(_game.Check());
        Assert.Equal(0, _successes);
        // Slot 3 is on the same shelf as slot 2, so this drop solves the puzzle again and is the
        // one that reports it.
        _stage.MoveTo(SlotPoints[3]).Release();
        Assert.Equal(1, _successes);
        Assert.Equal(1, _stage.LevelEnds);

        _stage.Run.Frames(40);
        _stage.Drag(Flat(_items["blue1"].Transform.Position), new Vector2(0, 3.5f));
        // Taking the object out and putting it back solves the puzzle once more, but success and
        // level end stay at one.
        _stage.Drag(Flat(_items["blue1"].Transform.Position), SlotPoints[3]);
        Assert.Same(_items["blue1"], _game.slotParent!.GetChild(3).Entity.GetComponent<DropTarget>()!.slots[0].draggable);
        Assert.Equal(1, _successes);
        Assert.Equal(1, _stage.LevelEnds);
    }

    [Fact]
    public void The_guide_of_the_chosen_slot_lights_up_and_the_one_left_or_dropped_into_dims()
    {
        Build();
        // Picks up red1, which stands at this point when nothing is placed.
        _stage.Press(new Vector2(-1, 3.5f)).MoveTo(SlotPoints[0]);
        Assert.Equal(Lit, _guides[0].Color);
        _stage.MoveTo(SlotPoints[1]);
        Assert.Equal(Dim, _guides[0].Color);
        Assert.Equal(Lit, _guides[1].Color);
        // The drop leaves guide 1 dimmed as well, though its slot is now taken.
        _stage.Release();
        Assert.Equal(Dim, _guides[1].Color);
        Assert.Equal(Color.White, _guides[2].Color);
    }

    [Fact]
    public void On_success_the_objects_hop_towards_the_camera_highest_group_first_left_to_right()
    {
        // The reds are placed against their order in the group, red2 on the left and red1 on the
        // right, so the expected order can come from their positions only.
        Build(false, (1, "red1"), (0, "red2"), (3, "blue1"));
        var hops = new List<string>();
        _stage.Run.Frames(30);
        // Called by hand, as no drag takes place that would report a change.
        _game.OnChange();
        for (int frame = 0; frame < 60; frame++)
        {
            _stage.Run.Frames(1);
            foreach (var (name, item) in _items)
                if (item.TargetPosition.Z < -3.5f && !hops.Contains(name)) hops.Add(name);
        }
        Assert.Equal(["red2", "red1", "blue1"], hops);
        _stage.Run.Seconds(1f);
        // A second later the objects are back near the shelf plane.
        Assert.All(_items.Values, item => Assert.True(item.Transform.Position.Z > -0.6f));
    }
}
