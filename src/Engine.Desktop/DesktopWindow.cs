using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The window a <see cref="DesktopHost"/> draws in, with its renderer (shaders, the font's glyphs) ready. It needs no
/// world, so a host can open it while the world loads on another thread.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    private DesktopWindow(string contentRoot) => Renderer = new FrameRenderer(contentRoot);

    internal FrameRenderer Renderer { get; }

    /// <summary>Why no window can open here (no display to reach), checked without opening one; null when one may.</summary>
    public static string? DisplayProblem() => DisplayProbe.Problem();

    /// <summary>Opens the window; throws <see cref="WindowUnavailableException"/> (no display, no OpenGL) with nothing left open.</summary>
    public static DesktopWindow Open(DesktopOptions options, string title, string contentRoot)
    {
        if (DisplayProbe.Problem() is { } problem) throw new WindowUnavailableException(problem);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, options.Title ?? title);
        // A failed start of the window layer leaves nothing to close; drawing on it would crash.
        if (!Raylib.IsWindowReady()) throw new WindowUnavailableException("the display refused a window (see the warnings above)");
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game (the back button)
        return new DesktopWindow(contentRoot);
    }

    public void Dispose()
    {
        Renderer.Dispose();
        Raylib.CloseWindow();
    }
}

/// <summary>The window cannot be opened; the message says why.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
