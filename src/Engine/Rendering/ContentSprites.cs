using System.Numerics;
using Engine.UI;

namespace Engine;

/// <summary>
/// UI sprite and texture names are content paths: an image's sprite names a <see cref="Sprite"/> asset
/// ("shell/sprites/coin"), a raw image's texture a <see cref="Texture"/> asset (a PNG or a render texture).
/// </summary>
public sealed class ContentSprites(ContentDatabase content) : ISpriteMetrics
{
    private readonly HashSet<string> _missing = [];

    public bool TryGetSize(string sprite, out Vector2 pixelSize, out float pixelsPerUnit)
    {
        pixelSize = Vector2.Zero;
        pixelsPerUnit = 100f;
        if (Sprite(sprite) is not { Texture: not null } s) return false;
        pixelSize = s.PixelSize;
        pixelsPerUnit = s.PixelsPerUnit;
        return true;
    }

    /// <summary>The sprite of that name; null (and a warning, once) when there is none.</summary>
    public Sprite? Sprite(string name) => Find<Sprite>(name);

    public Texture? Texture(string name) => Find<Texture>(name);

    private T? Find<T>(string name) where T : class
    {
        if (name.Length == 0 || _missing.Contains(name)) return null;
        try
        {
            if (content.Exists(name)) return content.Load<T>(name);
        }
        catch (Exception e) when (e is ContentException or InvalidOperationException)
        {
            Log.Warning($"UI {typeof(T).Name.ToLowerInvariant()} '{name}': {e.Message}");
            _missing.Add(name);
            return null;
        }
        Log.Warning($"UI {typeof(T).Name.ToLowerInvariant()} '{name}' is not in content");
        _missing.Add(name);
        return null;
    }
}
