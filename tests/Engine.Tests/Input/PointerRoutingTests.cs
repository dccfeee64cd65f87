/*
 * Checks which entity receives pointer events when the pointer is over a collider, and in what
 * order they come. The constructor places the camera, Target adds a box with a PointerJournal, and
 * Frame injects input and steps the world once. All journals in a test write to the same _journal
 * list, so its order is the order of the events across entities. Other tests cover what keeps
 * events away: a blocker, a nearer collider or a missing main camera. PointerJournal is also used
 * by the capture tests.
 */
using System.Numerics;
using Engine.Tests.Physics;

namespace Engine.Tests.Input;

public class PointerRoutingTests : IDisposable
{
    private readonly Stage _stage = new();
    private readonly List<string> _journal = [];

    // The main camera looks along +z at a 2×2 box ten units away; the screen's centre (270, 480) is over the box.
    public PointerRoutingTests() => _stage.Camera(new Vector3(0, 0, -10));

    public void Dispose() => _stage.Dispose();

    private static readonly Vector2 OverBox = new(270, 480);
    private static readonly Vector2 Beside = new(20, 480);

    /// <summary>
    /// Hands the test's own list to the component, so that several targets record into one
    /// sequence.
    /// </summary>
    private PointerJournal Target(string name, Vector3 position)
    {
        var box = _stage.Box(name, position, new Vector3(2, 2, 2));
        var j = box.Entity.AddComponent<PointerJournal>();
        j.journal = _journal;
        return j;
    }

    private void Frame(Action inject)
    {
        inject();
        _stage.World.Step(Stage.Frame);
    }

    [Fact]
    public void A_tap_on_a_collider_gives_down_up_and_click_with_the_hit()
    {
        var box = Target("Box", Vector3.Zero);
        Frame(() => _stage.Input.PointerDown(OverBox));
        Frame(() => _stage.Input.PointerUp(OverBox));

        Assert.Equal(["Box down", "Box up", "Box click"], _journal);
        Assert.Same(box.Entity, box.lastHit.Entity);
        // The box is 2 deep and centred on the origin, so a ray from z = -10 through its middle
        // meets the front face at z = -1.
        Assert.True(Vector3.Distance(new Vector3(0, 0, -1), box.lastHit.Point) < 1e-3f);
    }

    [Fact]
    public void Dragging_off_the_collider_ends_the_drag_there_and_is_no_click()
    {
        var box = Target("Box", Vector3.Zero);
        Frame(() => _stage.Input.PointerDown(OverBox));
        Frame(() => _stage.Input.PointerMove(OverBox + new Vector2(3, 0)));     // under the drag threshold
        Frame(() => _stage.Input.PointerMove(OverBox + new Vector2(40, 10)));
        Frame(() => _stage.Input.PointerMove(Beside));
        Frame(() => _stage.Input.PointerUp(Beside));

        // The 3-pixel move leaves no entry. The next one passes the threshold and gives begin and
        // drag in the same frame, with the delta of that frame only: 310 - 273 = 37, not the 40
        // since the press. The last is 20 - 310 = -290. Up comes before end drag, and a drag
        // leaves no click.
        Assert.Equal(["Box down", "Box begin drag", "Box drag (37, 10)", "Box drag (-290, -10)", "Box up", "Box end drag"], _journal);
        // The last event was the end of the drag, with the pointer beside the box, so its hit
        // holds no collider although the box still received the event.
        Assert.Null(box.lastHit.Collider);
    }

    [Fact]
    public void A_release_beside_the_collider_is_no_click()
    {
        Target("Box", Vector3.Zero);
        // This box has no handlers and can add nothing to the journal.
        _stage.Box("Other", new Vector3(-3, 0, 0), new Vector3(2, 2, 2));
        Frame(() => _stage.Input.PointerDown(OverBox));
        // The pointer jumps 250 pixels in the same frame as the release, and that makes no drag:
        // the pressed box gets only its up.
        Frame(() => _stage.Input.PointerUp(Beside));

        Assert.Equal(["Box down", "Box up"], _journal);
    }

    [Fact]
    public void A_widget_over_the_collider_takes_the_press_and_elsewhere_the_collider_still_gets_it()
    {
        Target("Box", Vector3.Zero);
        var blocker = new TopHalfPanel();
        _stage.Input.AddPointerBlocker(blocker);

        // y = 500 is in the half the panel covers, and 460 further down is not. The last press,
        // made at 500 after the blocker is gone, reaches the box and so proves that the blocker
        // alone had kept the first one away.
        Frame(() => _stage.Input.PointerDown(new Vector2(270, 500)));
        Frame(() => _stage.Input.PointerUp(new Vector2(270, 500)));
        Assert.Empty(_journal);
        Assert.True(_stage.Input.IsPointerOverUI(new Vector2(270, 500)));

        Frame(() => _stage.Input.PointerDown(new Vector2(270, 460)));
        Frame(() => _stage.Input.PointerUp(new Vector2(270, 460)));
        Assert.Equal(["Box down", "Box up", "Box click"], _journal);

        _stage.Input.RemovePointerBlocker(blocker);
        _journal.Clear();
        Frame(() => _stage.Input.PointerDown(new Vector2(270, 500)));
        Assert.Equal(["Box down"], _journal);
    }

    [Fact]
    public void The_nearest_entity_with_a_handler_up_the_hierarchy_takes_the_events_and_the_nearest_collider_wins()
    {
        // The handlers sit on the parent, which is given no box here, while the child has the
        // collider but no handlers. The hit on Face therefore has to climb to Card.
        var parent = _stage.Entity("Card", Vector3.Zero);
        parent.AddComponent<PointerJournal>().journal = _journal;
        var face = _stage.Box("Face", new Vector3(0, 0, 0), new Vector3(2, 2, 0.1f));
        face.Transform.SetParent(parent.Transform);
        // This box spans z = 2 to 4, behind the face at about 0, and would write its own entries
        // if the ray went on past the first hit.
        Target("Behind", new Vector3(0, 0, 3));

        Frame(() => _stage.Input.PointerDown(OverBox));
        Frame(() => _stage.Input.PointerUp(OverBox));
        Assert.Equal(["Card down", "Card up", "Card click"], _journal);
    }

    [Fact]
    public void Without_a_main_camera_nothing_is_routed()
    {
        Target("Box", Vector3.Zero);
        // The camera stays in the world and loses only its tag, which is enough to leave no main
        // camera to cast from.
        _stage.World.GetSystem<CameraSystem>().Main!.Entity.Tag = Entity.Untagged;
        Frame(() => _stage.Input.PointerDown(OverBox));
        Assert.Empty(_journal);
    }

    [Fact]
    public void A_handler_that_brings_in_a_new_system_mid_frame_leaves_the_frame_running()
    {
        var box = _stage.Box("Button", Vector3.Zero, new Vector3(2, 2, 2));
        box.Entity.AddComponent<StartsASystem>();
        Frame(() => _stage.Input.PointerDown(OverBox));
        _stage.World.Step(Stage.Frame);

        // One update comes from the frame in which the handler asked for the system and one from
        // the next. Had the handler not run, this call would find a count of 0.
        Assert.Equal(2, _stage.World.GetSystem<CountingSystem>().updates);
    }

    private sealed class StartsASystem : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) => World.GetSystem<CountingSystem>();
    }

    private sealed class CountingSystem : WorldSystem
    {
        public int updates;
        public override void Update(World world) => updates++;
    }

    private sealed class TopHalfPanel : IPointerBlocker
    {
        /// <summary>
        /// Strictly greater, so the centre line y = 480 itself is not blocked.
        /// </summary>
        public bool IsPointerOverUI(Vector2 screenPosition) => screenPosition.Y > 480;
    }
}

public sealed class PointerJournal : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Starts as a list of its own, to be replaced by the test's list before the first event.
    /// </summary>
    public List<string> journal = [];
    /// <summary>
    /// Each event overwrites this, so after a tap it holds the hit of the click.
    /// </summary>
    public RaycastHit lastHit;

    private void Note(string what, PointerEventData d)
    {
        journal.Add($"{Entity.Name} {what}");
        lastHit = d.Hit;
    }

    public void OnPointerDown(PointerEventData d) => Note("down", d);
    public void OnPointerUp(PointerEventData d) => Note("up", d);
    public void OnPointerClick(PointerEventData d) => Note("click", d);
    public void OnBeginDrag(PointerEventData d) => Note("begin drag", d);
    /// <summary>
    /// The delta is rounded to whole pixels to keep the journal text simple to compare.
    /// </summary>
    public void OnDrag(PointerEventData d) => Note($"drag ({d.Delta.X:0}, {d.Delta.Y:0})", d);
    public void OnEndDrag(PointerEventData d) => Note("end drag", d);
}
