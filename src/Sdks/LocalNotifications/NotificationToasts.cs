/*
 * Keeps the toasts on show and paints them each time Draw is called, stacked downwards from the
 * top edge with the oldest first. Show and DismissAll only stamp times on a toast; Draw derives
 * its opacity from those stamps and drops it once that reaches zero. The times all come from one
 * stopwatch, so they compare directly. Y grows upwards here, so a box's top is its YMax.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Sdks.LocalNotifications;

/// <summary>
/// Shown notifications as toasts across the top of the window: the game's initial in a badge, the title and up to
/// two lines of the body. A dismissed toast stays until it has been up for the minimum time, then fades.
/// </summary>
internal sealed class NotificationToasts(Func<float> minimumSeconds) : IScreenOverlay
{
    private const float Margin = 12f, Height = 96f, Gap = 8f, Badge = 48f, FadeSeconds = 0.4f;
    private const float TitleSize = 20f, BodySize = 16f;

    private static readonly Color Panel = new(0.12f, 0.14f, 0.2f, 0.95f);
    private static readonly Color BadgeColour = new(0.98f, 0.55f, 0.2f);
    private static readonly Color BodyColour = new(0.82f, 0.85f, 0.9f);

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<Toast> _toasts = [];

    /// <summary>
    /// A new toast has no DismissedAt, so it stays at full opacity until DismissAll is called.
    /// </summary>
    public void Show(string title, string body) => _toasts.Add(new Toast(title, body, Now));

    public void DismissAll()
    {
        // Keeps the first dismissal time, so a repeated call does not restart a fade already under
        // way.
        foreach (var toast in _toasts) toast.DismissedAt ??= Now;
    }

    public void Draw(IOverlayPainter painter)
    {
        float now = Now;
        // Faded toasts go before the layout, so those below move up in the same frame.
        _toasts.RemoveAll(t => Opacity(t, now) <= 0f);
        var screen = painter.ScreenSize;
        for (int i = 0; i < _toasts.Count; i++)
        {
            // On a screen 800 high the first box spans 692 to 788, and the second has its top at
            // 684.
            float top = screen.Y - Margin - i * (Height + Gap);
            DrawToast(painter, _toasts[i], new Rect(Margin, top - Height, screen.X - 2 * Margin, Height), Opacity(_toasts[i], now));
        }
    }

    private float Now => (float)_clock.Elapsed.TotalSeconds;

    private float Opacity(Toast toast, float now)
    {
        if (toast.DismissedAt is not { } dismissed) return 1f;
        // The fade starts at the later of dismissal and minimum time. Shown at 10 and dismissed at
        // 12 with a minimum of 6, a toast leaves at 16, is half faded at 16.2 and gone at 16.4.
        // The minimum is asked for anew on each call, so a changed setting also affects toasts
        // already up.
        float leaves = MathF.Max(dismissed, toast.ShownAt + minimumSeconds());
        return Math.Clamp(1f - (now - leaves) / FadeSeconds, 0f, 1f);
    }

    private static void DrawToast(IOverlayPainter painter, Toast toast, Rect box, float opacity)
    {
        painter.FillRect(box, Panel.WithAlpha(Panel.A * opacity));
        var badge = new Rect(box.X + 14f, box.YMax - 14f - Badge, Badge, Badge);
        painter.FillRect(badge, BadgeColour.WithAlpha(opacity));
        painter.DrawText(Initial(toast.Title), badge.Center, 26f, Color.White.WithAlpha(opacity));

        float left = badge.XMax + 14f, width = box.XMax - 14f - left;
        DrawLeft(painter, Fit(painter, toast.Title, TitleSize, width), left, box.YMax - 28f, TitleSize, Color.White.WithAlpha(opacity));
        var lines = Wrap(painter, toast.Body, BodySize, width);
        for (int i = 0; i < lines.Count; i++)
            DrawLeft(painter, lines[i], left, box.YMax - 56f - i * 22f, BodySize, BodyColour.WithAlpha(opacity));
    }

    /// <summary>
    /// The x given to DrawText is the text's centre, so half the measured width is added to align
    /// it left.
    /// </summary>
    private static void DrawLeft(IOverlayPainter painter, string text, float left, float centreY, float size, Color colour) =>
        painter.DrawText(text, new Vector2(left + painter.MeasureText(text, size) / 2f, centreY), size, colour);

    private static string Initial(string title) => title.Length > 0 ? char.ToUpperInvariant(title[0]).ToString() : "!";

    /// <summary>Two lines at most, broken between words; what does not fit ends in an ellipsis.</summary>
    private static List<string> Wrap(IOverlayPainter painter, string text, float size, float width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var longer = line.Length == 0 ? word : line + " " + word;
            // A word too wide for an empty line is still taken, and the final Fit shortens it.
            if (painter.MeasureText(longer, size) <= width || line.Length == 0)
            {
                line = longer;
                continue;
            }
            lines.Add(line);
            line = word;
            // Here line holds the first word that did not fit on line two; later words are never
            // looked at.
            if (lines.Count == 2) break;
        }
        if (lines.Count < 2 && line.Length > 0) lines.Add(line);
        else if (lines.Count == 2 && line.Length > 0) lines[1] = Fit(painter, lines[1] + " " + line, size, width);
        return lines.ConvertAll(l => Fit(painter, l, size, width));
    }

    private static string Fit(IOverlayPainter painter, string text, float size, float width)
    {
        if (painter.MeasureText(text, size) <= width) return text;
        while (text.Length > 1 && painter.MeasureText(text + "…", size) > width) text = text[..^1];
        // At least one character is kept, so in a very narrow box the result can still exceed the
        // width.
        return text.TrimEnd() + "…";
    }

    private sealed class Toast(string title, string body, float shownAt)
    {
        public string Title { get; } = title;
        public string Body { get; } = body;
        public float ShownAt { get; } = shownAt;
        public float? DismissedAt { get; set; }
    }
}
