using System.Numerics;

namespace Engine;

/// <summary>
/// Something over the game that takes input before it: a full-screen test ad takes everything while it is up, a
/// banner strip the presses that land on it. Register with <see cref="InputManager.AddCapture"/>.
/// </summary>
public interface IInputCapture
{
    /// <summary>
    /// Asked at the start of every frame, main thread, with the frame's pointer. True takes the frame: the game sees
    /// no pointer and no key this frame. A capture that takes a press keeps the gesture until its release.
    /// </summary>
    bool Capture(in PointerFrame frame);
}

/// <summary>One frame of the primary pointer: screen pixels, origin bottom-left.</summary>
public readonly record struct PointerFrame(Vector2 Position, bool Pressed, bool Held, bool Released);
