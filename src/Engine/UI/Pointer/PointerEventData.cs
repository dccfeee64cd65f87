using System.Numerics;

namespace Engine.UI;

/// <summary>The primary pointer as a UI callback sees it, in screen pixels (origin bottom-left, y up).</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>For drags, the movement since the previous drag callback (the first one counts from the press).</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>The graphic's entity under the pointer when the event was raised, if any.</summary>
    public Entity? Hovered { get; internal set; }

    /// <summary>The entity that took the press.</summary>
    public Entity? PressTarget { get; internal set; }
}
