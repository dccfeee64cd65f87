/*
 * Forwards static input reads to the current world's manager, holding no state itself, so values
 * are that manager's snapshot, fixed at its last BeginFrame.
 */
using System.Numerics;

namespace Engine;

/// <summary>Shortcuts to the <see cref="InputManager"/> of <see cref="World.Current"/>, for game code.</summary>
public static class Input
{
    /// <summary>
    /// Looked up anew on every read, so a change of current world takes effect at once; throws when
    /// there is none.
    /// </summary>
    public static InputManager Current =>
        (World.Current ?? throw new InvalidOperationException("No world exists")).GetSystem<InputManager>();

    public static Vector2 PointerPosition => Current.PointerPosition;

    public static Vector2 PointerDelta => Current.PointerDelta;

    public static bool PointerPressed => Current.PointerPressed;

    public static bool PointerHeld => Current.PointerHeld;

    public static bool PointerReleased => Current.PointerReleased;

    public static bool GetKey(Key key) => Current.GetKey(key);

    public static bool GetKeyDown(Key key) => Current.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => Current.GetKeyUp(key);

    /// <summary>
    /// Accepts exactly "Mouse X" or "Mouse Y", else throws; at the default sensitivity 0.1, a
    /// 20-pixel move gives 2.
    /// </summary>
    public static float GetAxis(string axisName) => Current.GetAxis(axisName);

    public static bool IsPointerOverUI(Vector2 screenPosition) => Current.IsPointerOverUI(screenPosition);
}
