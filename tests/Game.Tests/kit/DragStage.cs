using System.Numerics;
using Game.Tests.Kit;

namespace Game.Tests.Shell.DragDrop;

/// <summary>
/// An empty scene under an orthographic camera looking along +z, with a drag surface at z = 1 and the kit's
/// controller. Objects are built in code; the pointer is driven at world points.
/// </summary>
public sealed class DragStage : GameWorld
{
    public DragStage()
        : base(GameWorldBuilder.OnEmptyContent().WithBuild("scenes/Stage").With(("scenes/Stage", """{ "entities": [] }""")))
    {
        var eye = World.CreateEntity("Main Camera");
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.Position = new Vector3(0, 0, -10);
        Camera = eye.AddComponent<Camera>();
        Camera.Orthographic = true;
        Surface = Box("Surface", new Vector3(0, 0, 1), new Vector3(40, 40, 0.1f));
        Kit = World.CreateEntity("Kit").AddComponent<DragAndDropController>();
        Kit.dragSurface = Surface;
    }

    /// <summary>How often the mini-game hub heard an end (the hub exists once <see cref="WithHub"/> ran).</summary>
    public int LevelEnds { get; private set; }

    public Camera Camera { get; }

    public BoxCollider Surface { get; }

    public DragAndDropController Kit { get; }

    /// <summary>What the listeners added by <see cref="Listen(DragAndDropController)"/> and <see cref="Listen(DropTarget)"/> heard, in order.</summary>
    public List<string> Heard { get; } = [];

    public DragStage WithHub()
    {
        var hub = World.CreateEntity("Hub").AddComponent<LevelMechanicController>();
        hub.OnLevelEnd += () => LevelEnds++;
        return this;
    }

    public BoxCollider Box(string name, Vector3 at, Vector3 size, Transform? parent = null)
    {
        var entity = World.CreateEntity(name, parent);
        entity.Transform.Position = at;
        var box = entity.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A small box that can be picked up, in front of the targets.</summary>
    public Draggable Piece(string name, float x, float y, Transform? parent = null) =>
        Box(name, new Vector3(x, y, -0.5f), new Vector3(0.6f, 0.6f, 0.6f), parent).Entity.AddComponent<Draggable>();

    /// <summary>A receiver whose box spans <paramref name="size"/> around its centre, with slots at the given points (none: its default slot).</summary>
    public DropTarget Target(string name, Vector2 at, Vector2 size, params Vector2[] slots)
    {
        var entity = World.CreateEntity(name);
        entity.SetActive(false);
        entity.Transform.Position = new Vector3(at, 0);
        entity.AddComponent<BoxCollider>().Size = new Vector3(size, 0.2f);
        var target = entity.AddComponent<DropTarget>();
        for (int i = 0; i < slots.Length; i++)
        {
            var place = World.CreateEntity($"{name} slot {i}", entity.Transform);
            place.Transform.Position = new Vector3(slots[i], 0);
            target.slots.Add(new DropTarget.Slot { transform = place.Transform });
        }
        entity.SetActive(true);
        return target;
    }

    public DragStage Listen(DragAndDropController kit)
    {
        kit.onDragStart.AddListener(() => Heard.Add("start " + Carried()));
        kit.onDrop.AddListener(() => Heard.Add("drop " + Carried()));
        kit.onDragCancel.AddListener(() => Heard.Add("cancel " + Carried()));
        kit.onDragEnd.AddListener(() => Heard.Add("end " + Carried()));
        kit.onChange.AddListener(() => Heard.Add("change " + Carried()));
        return this;
    }

    public DragStage Listen(DropTarget target)
    {
        string n = target.Name;
        target.onDragOver.AddListener(() => Heard.Add($"{n} over"));
        target.onDragOut.AddListener(() => Heard.Add($"{n} out"));
        target.onDragOverSlot.AddListener(s => Heard.Add($"{n} over slot {target.slots.IndexOf(s)}"));
        target.onDragOutSlot.AddListener(s => Heard.Add($"{n} out slot {target.slots.IndexOf(s)}"));
        target.onDrop.AddListener(() => Heard.Add($"{n} drop"));
        target.onChange.AddListener(() => Heard.Add($"{n} change"));
        return this;
    }

    private string Carried() => Kit.currentDraggable != null ? Kit.currentDraggable.Name : "-";

    private InputManager Input => World.GetSystem<InputManager>();

    private Vector2 Screen(Vector2 world)
    {
        var p = Camera.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(p.X, p.Y);
    }

    public DragStage Press(Vector2 at)
    {
        Input.PointerDown(Screen(at));
        Run.Frames(1);
        return this;
    }

    public DragStage MoveTo(Vector2 at)
    {
        Input.PointerMove(Screen(at));
        Run.Frames(1);
        return this;
    }

    public DragStage Release()
    {
        Input.PointerUp(Input.PointerPosition);
        Run.Frames(1);
        return this;
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in a few frames, releases and lets the object settle.</summary>
    public DragStage Drag(Vector2 from, Vector2 to, int settleFrames = 30)
    {
        Press(from);
        for (int i = 1; i <= 4; i++) MoveTo(Vector2.Lerp(from, to, i / 4f));
        Release();
        Run.Frames(settleFrames);
        return this;
    }
}
