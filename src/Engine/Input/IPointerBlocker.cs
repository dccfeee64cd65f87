using System.Numerics;

namespace Engine;

/// <summary>
/// Implemented by the UI: a press over a widget that takes pointer input goes to the UI, not to the 3D colliders
/// behind it. Register with <see cref="InputManager.AddPointerBlocker"/>.
/// </summary>
public interface IPointerBlocker
{
    /// <summary>True when <paramref name="screenPosition"/> (pixels, origin bottom-left) is over such a widget.</summary>
    bool IsPointerOverUI(Vector2 screenPosition);
}
