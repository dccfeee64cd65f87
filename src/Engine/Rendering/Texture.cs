namespace Engine;

public enum FilterMode { Point, Bilinear }

/// <summary>A picture the renderer can sample: a <see cref="Texture2D"/> (pixels in memory) or a <see cref="RenderTexture"/> (drawn by a camera).</summary>
public abstract class Texture : Asset
{
    [Serialized] private FilterMode filterMode = FilterMode.Bilinear;

    public abstract int Width { get; }

    public abstract int Height { get; }

    public FilterMode FilterMode { get => filterMode; set => filterMode = value; }

    /// <summary>Grows whenever the renderer must upload the picture again.</summary>
    public int Version { get; protected set; }
}
