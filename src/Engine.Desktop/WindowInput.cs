/*
 * Polls Raylib's input state and passes it on: pointer and mapped keys to the world's
 * InputManager, then typed text and editing keys to its UISystem. Raylib's pressed and released
 * flags describe one frame, so Feed fits one call per frame. Between calls only the last pointer
 * position is kept.
 */
using System.Numerics;
using System.Text;
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Turns the window's mouse, keys and typed text into the world's input: the left button is the pointer and the
/// keys of <see cref="Key"/> go to the input manager (the UI reads its pointer there), typed text and editing
/// keys to the focused input field.
/// </summary>
internal sealed class WindowInput
{
    private static readonly (KeyboardKey Window, Key Game)[] Keys = BuildKeyMap();

    private readonly StringBuilder _typed = new();
    /// <summary>
    /// NaN marks that no position has been seen yet, so the first Feed raises no move.
    /// </summary>
    private Vector2 _last = new(float.NaN);

    public void Feed(World world, int screenHeight)
    {
        var input = world.GetSystem<InputManager>();
        var mouse = Raylib.GetMousePosition();
        // Raylib measures Y from the top and the world from the bottom: at height 600, mouse Y 100
        // becomes 500.
        var screen = new Vector2(mouse.X, screenHeight - mouse.Y);
        // One pointer call at most per Feed: a press or release carries the new position itself,
        // so no separate move is sent with it.
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.PointerDown(screen);
        else if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.PointerUp(screen);
        else if (screen != _last && !float.IsNaN(_last.X)) input.PointerMove(screen);
        _last = screen;

        foreach (var (window, game) in Keys)
        {
            if (Raylib.IsKeyPressed(window)) input.KeyDown(game);
            if (Raylib.IsKeyReleased(window)) input.KeyUp(game);
        }

        var ui = UISystem.Of(world);
        _typed.Clear();
        // Empties Raylib's queue, which returns 0 at its end; code points above U+FFFF become
        // surrogate pairs.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) _typed.Append(char.ConvertFromUtf32(c));
        if (_typed.Length > 0) ui.SendText(_typed.ToString());
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) ui.SendKey(EditKey.Backspace);
        // Enter and Escape are in the key map too, so the input manager receives them as well.
        if (Raylib.IsKeyPressed(KeyboardKey.Enter)) ui.SendKey(EditKey.Submit);
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) ui.SendKey(EditKey.Cancel);
    }

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>();
        // The offset from the first key carries over, so both enums must number these runs
        // consecutively: Key.C is A + 2 in each.
        for (var k = Key.A; k <= Key.Z; k++) map.Add((KeyboardKey.A + (k - Key.A), k));
        for (var k = Key.Digit0; k <= Key.Digit9; k++) map.Add((KeyboardKey.Zero + (k - Key.Digit0), k));
        for (var k = Key.F1; k <= Key.F12; k++) map.Add((KeyboardKey.F1 + (k - Key.F1), k));
        map.Add((KeyboardKey.Escape, Key.Escape));
        map.Add((KeyboardKey.Space, Key.Space));
        map.Add((KeyboardKey.Enter, Key.Enter));
        map.Add((KeyboardKey.Grave, Key.Backquote));
        map.Add((KeyboardKey.Up, Key.UpArrow));
        map.Add((KeyboardKey.Down, Key.DownArrow));
        map.Add((KeyboardKey.Left, Key.LeftArrow));
        map.Add((KeyboardKey.Right, Key.RightArrow));
        return [.. map];
    }
}
