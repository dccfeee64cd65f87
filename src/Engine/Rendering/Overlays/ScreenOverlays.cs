namespace Engine;

/// <summary>
/// Things drawn over the game itself, after the cameras and the UI: the test ads and banner of the SDK stand-ins.
/// Register with <c>world.GetSystem&lt;ScreenOverlays&gt;().Add(overlay)</c>; the desktop host calls each one's
/// <see cref="IScreenOverlay.Draw"/> every frame, in the order they were added, on the main thread.
/// </summary>
public sealed class ScreenOverlays : WorldSystem
{
    private readonly List<IScreenOverlay> _overlays = [];

    public IReadOnlyList<IScreenOverlay> All => _overlays;

    public void Add(IScreenOverlay overlay)
    {
        if (!_overlays.Contains(overlay)) _overlays.Add(overlay);
    }

    public void Remove(IScreenOverlay overlay) => _overlays.Remove(overlay);
}

/// <summary>Something an SDK stand-in draws over the game; main thread only.</summary>
public interface IScreenOverlay
{
    void Draw(IOverlayPainter painter);
}

/// <summary>
/// Drawing calls for overlays, in screen pixels with the origin at the bottom-left (as the UI and the pointer).
/// Text is one line in the game's font, centred on a point.
/// </summary>
public interface IOverlayPainter
{
    System.Numerics.Vector2 ScreenSize { get; }

    void FillRect(Rect rect, Color color);

    void DrawTexture(Texture texture, Rect rect, Color tint);

    void DrawText(string text, System.Numerics.Vector2 center, float fontSize, Color color);

    /// <summary>Width of one line of text in pixels; the default guesses from an average glyph, painters with a font measure it.</summary>
    float MeasureText(string text, float fontSize) => text.Length * fontSize * 0.55f;
}
