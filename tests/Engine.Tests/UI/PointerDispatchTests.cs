using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class PointerDispatchTests
{
    /// <summary>Records every pointer callback it gets, with the drag deltas.</summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Calls = [];
        public void OnPointerDown(PointerEventData e) => Calls.Add("down");
        public void OnPointerUp(PointerEventData e) => Calls.Add("up");
        public void OnPointerClick(PointerEventData e) => Calls.Add("click");
        public void OnBeginDrag(PointerEventData e) => Calls.Add("begin");
        public void OnDrag(PointerEventData e) => Calls.Add($"drag {e.Delta.X},{e.Delta.Y}");
        public void OnEndDrag(PointerEventData e) => Calls.Add("end");
    }

    [Fact]
    public void A_tap_reaches_only_the_top_most_widget_across_siblings_and_canvas_sorting_orders()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        ui.Button("Back", ui.Canvas.Transform, 0, 0, 200, 200, clicks);
        ui.Button("Front", ui.Canvas.Transform, 100, 100, 200, 200, clicks);
        var popup = ui.AddCanvas("Popup", 10);
        ui.Button("Popup", popup.Transform, 250, 250, 100, 100, clicks);
        var under = ui.AddCanvas("Under", -5);
        ui.Button("Under", under.Transform, 0, 0, 540, 960, clicks);
        ui.Frame();

        ui.Tap(50, 50);     // only Back (and the canvas below it) is there
        ui.Tap(150, 150);   // Front overlaps Back and is later in draw order
        ui.Tap(275, 275);   // Popup's canvas sorts above Front
        ui.Tap(500, 900);   // only the lowest canvas has something here

        Assert.Equal(["Back", "Front", "Popup", "Under"], clicks);
        Assert.True(ui.Input.IsPointerOverUI(new Vector2(150, 150)));   // the 3D router hears it from the UI
    }

    [Fact]
    public void Graphics_that_are_not_ray_cast_targets_or_are_clipped_let_the_pointer_through()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        ui.Button("Below", ui.Canvas.Transform, 0, 0, 400, 400, clicks);
        var label = ui.Add<Text>("Label", ui.Canvas.Transform, 0, 0, 400, 400);
        label.raycastTarget = false;
        var viewport = ui.Add<RectMask>("Viewport", ui.Canvas.Transform, 0, 0, 100, 100);
        ui.Button("Clipped", viewport.Transform, 0, 0, 300, 300, clicks);
        ui.Frame();

        ui.Tap(50, 50);    // inside the viewport: the clipped button is on top
        ui.Tap(200, 200);  // outside the viewport: the clipped part does not catch it, the label never does

        Assert.Equal(["Clipped", "Below"], clicks);
        Assert.False(ui.UI.IsPointerOverUI(new Vector2(500, 900)));
    }

    [Fact]
    public void Dragging_reports_begin_then_each_frames_movement_then_end_and_a_drag_cancels_the_click()
    {
        using var ui = new UiScene();
        var pad = ui.Add<Image>("Pad", ui.Canvas.Transform, 0, 0, 540, 960).Entity.AddComponent<Recorder>();
        ui.Frame();

        ui.Down(100, 100);
        ui.Move(103, 100);   // under the drag threshold: nothing
        ui.Move(130, 100);   // threshold passed: begin, then this frame's movement
        ui.Move(130, 100);   // no movement: no drag callback
        ui.Move(140, 90);
        ui.Up(140, 90);
        Assert.Equal(["down", "begin", "drag 27,0", "drag 10,-10", "up", "end"], pad.Calls);

        pad.Calls.Clear();
        ui.Down(200, 200);
        ui.Move(202, 201);   // a wobble under the threshold is still a tap
        ui.Up(202, 201);
        Assert.Equal(["down", "up", "click"], pad.Calls);
    }

    [Fact]
    public void A_drag_taken_by_a_scroll_view_behind_a_button_releases_the_button_without_a_click()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var scroll = ui.Add<Image>("Scroll", ui.Canvas.Transform, 0, 0, 300, 300).Entity.AddComponent<ScrollRect>();
        var content = ui.Rect("Content", scroll.Transform, 0, -300, 300, 600);
        scroll.content = content;
        scroll.horizontal = false;
        ui.Button("Item", content.Transform, 0, 400, 300, 100, clicks);
        ui.Frame();

        ui.Tap(150, 150);
        Assert.Equal(["Item"], clicks);

        ui.Down(150, 150);
        ui.Move(150, 250);
        ui.Up(150, 250);

        Assert.Equal(["Item"], clicks);
        Assert.Equal(-200f, content.AnchoredPosition.Y, 3);
    }
}
