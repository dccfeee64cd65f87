using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Turns the window's mouse and keys into the world's input: the left button is the pointer, the keys of
/// <see cref="Key"/> go to the input manager.
/// </summary>
internal sealed class WindowInput
{
    private static readonly (KeyboardKey Window, Key Game)[] s_keys = BuildKeyMap();

    private Vector2 _last = new(float.NaN);
    private bool _held;

    public void Feed(World world, int screenHeight)
    {
        var mouse = Raylib.GetMousePosition();
        var screen = new Vector2(mouse.X, screenHeight - mouse.Y);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            PointerFeed.Down(world, screen);
            _held = true;
        }
        else if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            PointerFeed.Up(world, screen);
            _held = false;
        }
        else if (screen != _last && !float.IsNaN(_last.X)) PointerFeed.Move(world, screen, _held);
        _last = screen;

        var input = world.GetSystem<InputManager>();
        foreach (var (window, game) in s_keys)
        {
            if (Raylib.IsKeyPressed(window)) input.KeyDown(game);
            if (Raylib.IsKeyReleased(window)) input.KeyUp(game);
        }
    }

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>();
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
