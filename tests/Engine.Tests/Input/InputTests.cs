/*
 * Checks the state that game code polls from the InputManager: pointer, keys and axes. Injected
 * events wait until the world steps, and the state then holds for that one frame, so each test
 * alternates between injecting, stepping and reading. Pressed, released and key-down flags last a
 * single frame, while held lasts from the press until the release.
 */
using System.Numerics;
using Engine.Tests.Physics;

namespace Engine.Tests.Input;

public class InputTests : IDisposable
{
    private readonly Stage _stage = new();

    public void Dispose() => _stage.Dispose();

    private InputManager Input => _stage.Input;

    /// <summary>
    /// Joins the three flags into one string, so that an assertion also proves the flags it does
    /// not name to be off; an idle pointer gives "".
    /// </summary>
    private string Pointer() => $"{(Input.PointerPressed ? "pressed " : "")}{(Input.PointerHeld ? "held " : "")}{(Input.PointerReleased ? "released" : "")}".Trim();

    [Fact]
    public void A_press_is_pressed_and_held_on_its_frame_held_after_and_released_once()
    {
        Input.PointerDown(new Vector2(100, 200));
        _stage.World.Step(Stage.Frame);
        Assert.Equal("pressed held", Pointer());
        Assert.Equal(new Vector2(100, 200), Input.PointerPosition);

        _stage.World.Step(Stage.Frame);
        Assert.Equal("held", Pointer());

        Input.PointerUp(new Vector2(100, 200));
        _stage.World.Step(Stage.Frame);
        Assert.Equal("released", Pointer());

        _stage.World.Step(Stage.Frame);
        Assert.Equal("", Pointer());
    }

    [Fact]
    public void Events_injected_between_two_frames_are_spread_over_frames_in_their_order()
    {
        // All four events are queued before any step. A release cannot share a frame with its own
        // press, so it waits for the next one, and what is queued behind it waits too: frame 1 has
        // the pointer down, frame 2 the pointer up and Escape down, frame 3 Escape up.
        Input.PointerDown(new Vector2(270, 700));
        Input.PointerUp(new Vector2(270, 700));
        Input.KeyDown(Key.Escape);
        Input.KeyUp(Key.Escape);

        _stage.World.Step(Stage.Frame);
        Assert.Equal("pressed held", Pointer());
        // Escape has not overtaken the pointer release queued ahead of it.
        Assert.False(Input.GetKey(Key.Escape));

        _stage.World.Step(Stage.Frame);
        Assert.Equal("released", Pointer());
        Assert.True(Input.GetKeyDown(Key.Escape));

        _stage.World.Step(Stage.Frame);
        Assert.True(Input.GetKeyUp(Key.Escape));
        Assert.False(Input.GetKey(Key.Escape));
    }

    [Fact]
    public void Pointer_axes_are_the_frame_movement_times_the_sensitivity_and_a_press_moves_nothing()
    {
        Input.AxisSensitivity = 0.5f;
        Input.PointerDown(new Vector2(100, 100));
        _stage.World.Step(Stage.Frame);
        Assert.Equal(0f, Input.GetAxis("Mouse X"));

        // Moves within one frame add up: from (100, 100) to (110, 96) is (10, -4), and half of
        // that gives the axes 5 and -2. The delta itself stays free of the sensitivity.
        Input.PointerMove(new Vector2(104, 98));
        Input.PointerMove(new Vector2(110, 96));
        _stage.World.Step(Stage.Frame);
        Assert.Equal(new Vector2(10, -4), Input.PointerDelta);
        Assert.Equal(5f, Input.GetAxis("Mouse X"));
        Assert.Equal(-2f, Input.GetAxis("Mouse Y"));

        _stage.World.Step(Stage.Frame);
        // The pointer is still held but did not move in this frame, so the axis falls back to 0
        // instead of keeping its last value.
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
        var error = Assert.Throws<ArgumentException>(() => Input.GetAxis("Horizontal"));
        Assert.Contains("Horizontal", error.Message);
    }

    [Fact]
    public void Keys_are_down_on_their_first_frame_and_held_until_released()
    {
        Input.KeyDown(Key.F1);
        // A repeated KeyDown without a KeyUp between, as key repeat sends, makes no second press:
        // GetKeyDown is false again in the next frame.
        Input.KeyDown(Key.F1);
        _stage.World.Step(Stage.Frame);
        Assert.True(Input.GetKeyDown(Key.F1) && Input.GetKey(Key.F1));
        Assert.False(Input.GetKey(Key.Backquote));

        _stage.World.Step(Stage.Frame);
        Assert.False(Input.GetKeyDown(Key.F1));
        Assert.True(Input.GetKey(Key.F1));

        Input.KeyUp(Key.F1);
        _stage.World.Step(Stage.Frame);
        Assert.True(Input.GetKeyUp(Key.F1));
        Assert.False(Input.GetKey(Key.F1));
    }
}
