namespace Engine;

/// <summary>
/// Draws an outline of <see cref="Width"/> pixels around what the entity shows: the mesh renderer on it, or its UI
/// image or text. Shown while enabled.
/// </summary>
public sealed class Outline : Component
{
    [Serialized] private Color color = Color.Black;
    [Serialized] private float width = 2f;

    public Color Color { get => color; set => color = value; }

    public float Width { get => width; set => width = MathF.Max(0f, value); }
}
