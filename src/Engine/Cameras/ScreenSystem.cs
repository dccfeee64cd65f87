using System.Numerics;

namespace Engine;

/// <summary>
/// The size of the screen the world is shown on, in pixels. Screen positions have their origin at the bottom-left
/// corner with y up; window pixels (top-left origin, y down) convert with <see cref="WindowToScreen"/>. The host sets
/// the size when the window changes; headless runs keep the phone-like 540×960 portrait.
/// </summary>
public sealed class ScreenSystem : WorldSystem
{
    public const int ReferenceWidth = 540;
    public const int ReferenceHeight = 960;

    public int Width { get; private set; } = ReferenceWidth;

    public int Height { get; private set; } = ReferenceHeight;

    public Vector2 Size => new(Width, Height);

    public static Vector2 ReferenceSize => new(ReferenceWidth, ReferenceHeight);

    public void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Screen size must be positive, not {width}x{height}");
        Width = width;
        Height = height;
    }

    public Vector2 WindowToScreen(Vector2 windowPixel) => new(windowPixel.X, Height - windowPixel.Y);
}

/// <summary>Shortcuts to the <see cref="ScreenSystem"/> of <see cref="World.Current"/>.</summary>
public static class Screen
{
    public static ScreenSystem Current =>
        (World.Current ?? throw new InvalidOperationException("No world exists")).GetSystem<ScreenSystem>();

    public static int Width => Current.Width;

    public static int Height => Current.Height;
}
