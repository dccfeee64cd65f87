namespace Engine.Desktop;

/// <summary>How the desktop host runs a world.</summary>
public sealed record DesktopOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>The window's title; the game's product name when not given.</summary>
    public string? Title { get; init; }

    /// <summary>Stop after this many frames; null runs until the window closes.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Stop after this much unscaled time; null runs until the window closes.</summary>
    public double? MaxSeconds { get; init; }

    /// <summary>Where to save a PNG of the last frame, if anywhere.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Pointer and key events to play at their times.</summary>
    public InputScript? InputScript { get; init; }
}
