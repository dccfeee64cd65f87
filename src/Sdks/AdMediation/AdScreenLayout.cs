using System.Numerics;
using Engine;

namespace Sdks.AdMediation;

/// <summary>Where the test ads' parts sit on a screen of a size, in screen pixels (origin bottom-left).</summary>
internal static class AdScreenLayout
{
    public const float CloseSize = 64f;
    private const float Margin = 14f;

    public static Rect CloseButton(Vector2 screen) => new(screen.X - Margin - CloseSize, screen.Y - Margin - CloseSize, CloseSize, CloseSize);

    /// <summary>The full-screen ad's picture: the middle of the screen.</summary>
    public static Rect Card(Vector2 screen) => new(28f, screen.Y * 0.24f, screen.X - 56f, screen.Y * 0.52f);

    public static Rect BannerStrip(Vector2 screen, float height, BannerPosition position) =>
        position == BannerPosition.TopCenter ? new Rect(0, screen.Y - height, screen.X, height) : new Rect(0, 0, screen.X, height);
}
