/*
 * Checks how an input capture stands between injected input and the game. The constructor sets a
 * camera facing a box whose PointerJournal writes to _journal, so that list shows what reached the
 * game, while TestCapture.Seen shows what the capture took. Each test injects events through
 * Frame, which steps the world once, and then compares the two lists. A capture decides frame by
 * frame, but a gesture it has begun stays with it until the release.
 */
using System.Numerics;
using Engine.Tests.Physics;

namespace Engine.Tests.Input;

public class InputCaptureTests : IDisposable
{
    private static readonly Vector2 OverBox = new(270, 480);

    private readonly Stage _stage = new();
    private readonly List<string> _journal = [];

    public InputCaptureTests()
    {
        _stage.Camera(new Vector3(0, 0, -10));
        var box = _stage.Box("Box", Vector3.Zero, new Vector3(2, 2, 2));
        box.Entity.AddComponent<PointerJournal>().journal = _journal;
    }

    public void Dispose() => _stage.Dispose();

    private InputManager Input => _stage.Input;

    /// <summary>
    /// Injected events take effect only in a step, so each call makes exactly one frame of what it
    /// injects.
    /// </summary>
    private void Frame(Action inject)
    {
        inject();
        _stage.World.Step(Stage.Frame);
    }

    private void Tap(Vector2 at)
    {
        Frame(() => Input.PointerDown(at));
        Frame(() => Input.PointerUp(at));
    }

    [Fact]
    public void A_capture_that_takes_the_frames_hides_pointer_and_keys_from_the_game_and_sees_them_itself()
    {
        var screen = new TestCapture { TakesEverything = true };
        Input.AddCapture(screen);

        Frame(() => { Input.PointerDown(OverBox); Input.KeyDown(Key.Escape); });
        // A captured frame is hidden from polling as well as from the pointer handlers;
        // InputCaptured is how the game can tell this from no input.
        Assert.False(Input.PointerPressed || Input.PointerHeld || Input.GetKeyDown(Key.Escape) || Input.GetKey(Key.Escape));
        Assert.True(Input.InputCaptured);
        Frame(() => Input.PointerUp(OverBox));

        Assert.Empty(_journal);
        Assert.Equal(["pressed held", "released"], screen.Seen);

        // Once it lets go, the game has its input again.
        screen.TakesEverything = false;
        Tap(OverBox);
        Assert.Equal(["Box down", "Box up", "Box click"], _journal);
    }

    [Fact]
    public void A_capture_that_takes_a_press_keeps_the_gesture_to_its_release_and_presses_elsewhere_reach_the_game()
    {
        // Only a press with y below 50 starts a gesture here. The press at y = 20 does, and the
        // later move and release at y = 480 stay with the strip although they lie outside it.
        var strip = new TestCapture { Region = p => p.Y < 50 };
        Input.AddCapture(strip);

        Frame(() => Input.PointerDown(new Vector2(270, 20)));
        Frame(() => Input.PointerMove(OverBox));
        Frame(() => Input.PointerUp(OverBox));
        Assert.Empty(_journal);
        Assert.Equal(["pressed held", "held", "released"], strip.Seen);

        Tap(OverBox);
        Assert.Equal(["Box down", "Box up", "Box click"], _journal);
    }

    [Fact]
    public void The_capture_added_last_is_asked_first()
    {
        var below = new TestCapture { TakesEverything = true };
        var above = new TestCapture { TakesEverything = true };
        Input.AddCapture(below);
        Input.AddCapture(above);

        Tap(OverBox);

        Assert.Equal(["pressed held", "released"], above.Seen);
        // This capture would note any press, hold or release it was asked about, so an empty list
        // shows that the search ended at the one above.
        Assert.Empty(below.Seen);
    }

    [Fact]
    public void A_gesture_the_game_had_when_a_capture_took_over_gets_no_release_and_no_click()
    {
        var screen = new TestCapture();
        Input.AddCapture(screen);
        Frame(() => Input.PointerDown(OverBox));
        // The switch comes between press and release: the box already has its down, and the
        // capture swallows the frame that would have brought up and click.
        screen.TakesEverything = true;
        Frame(() => Input.PointerUp(OverBox));

        Assert.Equal(["Box down"], _journal);
    }

    private sealed class TestCapture : IInputCapture
    {
        public bool TakesEverything { get; set; }

        public Func<Vector2, bool> Region { get; init; } = _ => false;

        public List<string> Seen { get; } = [];

        private bool _inGesture;

        public bool Capture(in PointerFrame frame)
        {
            // Three things make a frame this capture's own: it takes everything, its gesture is
            // still running, or a press starts inside the region.
            if (!TakesEverything && !_inGesture && !(frame.Pressed && Region(frame.Position))) return false;
            // Held is already false on the release frame, so the gesture ends here, yet that frame
            // is still taken because the test above ran first.
            _inGesture = frame.Held;
            var state = $"{(frame.Pressed ? "pressed " : "")}{(frame.Held ? "held " : "")}{(frame.Released ? "released" : "")}".Trim();
            // Frames without any pointer state are taken but not noted, which keeps idle frames
            // out of the expected lists.
            if (state.Length > 0) Seen.Add(state);
            return true;
        }
    }
}
