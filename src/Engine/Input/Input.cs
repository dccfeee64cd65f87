using System.Numerics;

namespace Engine;

/// <summary>Shortcuts to the <see cref="InputManager"/> of <see cref="World.Current"/>, for game code.</summary>
public static class Input
{
    public static InputManager Manager =>
        (World.Current ?? throw new InvalidOperationException("No world exists")).GetSystem<InputManager>();

    public static Vector2 PointerPosition => Manager.PointerPosition;

    public static Vector2 PointerDelta => Manager.PointerDelta;

    public static bool PointerPressed => Manager.PointerPressed;

    public static bool PointerHeld => Manager.PointerHeld;

    public static bool PointerReleased => Manager.PointerReleased;

    public static bool GetKey(Key key) => Manager.GetKey(key);

    public static bool GetKeyDown(Key key) => Manager.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => Manager.GetKeyUp(key);

    public static float GetAxis(string axisName) => Manager.GetAxis(axisName);

    public static bool IsPointerOverUI(Vector2 screenPosition) => Manager.IsPointerOverUI(screenPosition);
}
