using System.Numerics;

namespace Engine.UI;

/// <summary>Pixel sizes of sprites by name, for native sizes and layout; the desktop host reads them from the image files.</summary>
public interface ISpriteMetrics
{
    bool TryGetSize(string sprite, out Vector2 pixelSize, out float pixelsPerUnit);
}
