using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Runs a world in a window: one loop of input (the window's and the input script's), <see cref="World.Step(float)"/>
/// with the measured real time, and drawing, paced to the world's target frame rate. The screen size follows the
/// window, so the canvases' scalers fit the UI to it. Losing focus or being minimised pauses the application and
/// coming back resumes it; closing the window (or reaching the frame or time limit) raises quit, which saves the
/// preference store.
/// </summary>
public sealed class DesktopHost
{
    private readonly World _world;
    private readonly DesktopOptions _options;
    private readonly DesktopWindow _window;
    private readonly WindowInput _input = new();
    private readonly InputScriptPlayer? _script;
    private readonly FrameTimeHistogram _frameTimes = new();
    private bool _active = true;
    private int _pacedFrameRate = int.MinValue;
    private System.Numerics.Vector2? _shakeHome;

    public DesktopHost(World world, DesktopOptions options, DesktopWindow window)
    {
        _world = world;
        _options = options;
        _window = window;
        if (options.InputScript is { } script) _script = new InputScriptPlayer(script);
    }

    /// <summary>
    /// Runs until the window closes or a limit is reached; returns the process exit code. The world's text measuring
    /// should be the window's (<see cref="UiContent.Use"/>) from before its first scene, so text breaks as drawn.
    /// </summary>
    public int Run()
    {
        int exitCode = 0;
        var renderer = _window.Renderer;
        try
        {
            var clock = Stopwatch.StartNew();
            double last = 0;
            while (!Raylib.WindowShouldClose())
            {
                Pace();
                TrackFocus();
                int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
                TrackScreenSize(width, height);
                double now = clock.Elapsed.TotalSeconds;
                float delta = (float)(now - last);
                if (_world.Time.FrameCount > 0) _frameTimes.Add(now - last); // the first frame's time is the start, logged apart
                last = now;
                _input.Feed(_world, height);
                _script?.InjectDue(_world, _world.Time.UnscaledTime + delta);
                _world.Step(delta);
                ShakeWindow();

                Raylib.BeginDrawing();
                renderer.Draw(_world, width, height);
                Raylib.EndDrawing();
                if (_world.Time.FrameCount == 1)
                    Log.Info(string.Create(CultureInfo.InvariantCulture, $"[Window] first frame after {ProcessClock.SinceStart.TotalSeconds:0.000} s"));
                if (LimitReached()) break;
            }
            double seconds = clock.Elapsed.TotalSeconds;
            using var process = Process.GetCurrentProcess();
            Log.Info(string.Create(CultureInfo.InvariantCulture,
                $"[Window] {_world.Time.FrameCount} frames in {seconds:0.00} s ({_world.Time.FrameCount / Math.Max(seconds, 1e-9):0.0} per second; frame time median {_frameTimes.Percentile(0.5):0.0} ms, 99th percentile {_frameTimes.Percentile(0.99):0.0} ms; peak memory {process.PeakWorkingSet64 / (1024.0 * 1024.0):0} MiB)"));
            if (_options.ScreenshotPath is { } path) exitCode = SaveScreenshot(renderer, path) ? 0 : 1;
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
            exitCode = 1;
        }
        _world.ApplicationQuit(); // also saves the preference store
        return exitCode;
    }

    private void Pace()
    {
        int target = _world.Time.TargetFrameRate;
        if (target == _pacedFrameRate) return;
        Raylib.SetTargetFPS(Math.Max(0, target));
        _pacedFrameRate = target;
    }

    private void TrackFocus()
    {
        bool active = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (active == _active) return;
        _active = active;
        if (active)
        {
            _world.ApplicationPause(false);
            _world.ApplicationFocus(true);
        }
        else
        {
            _world.ApplicationFocus(false);
            _world.ApplicationPause(true);
        }
    }

    /// <summary>Moves the window by the shake's offset while it lasts, then puts it back where it stood.</summary>
    private void ShakeWindow()
    {
        var shake = _world.GetSystem<WindowShake>();
        if (shake.IsShaking)
        {
            var home = _shakeHome ??= Raylib.GetWindowPosition();
            var at = home + shake.Offset;
            Raylib.SetWindowPosition((int)at.X, (int)at.Y);
        }
        else if (_shakeHome is { } home)
        {
            Raylib.SetWindowPosition((int)home.X, (int)home.Y);
            _shakeHome = null;
        }
    }

    private void TrackScreenSize(int width, int height)
    {
        var screen = _world.GetSystem<ScreenSystem>();
        if (width <= 0 || height <= 0 || (screen.Width == width && screen.Height == height)) return;
        screen.SetSize(width, height);
    }

    private bool LimitReached() =>
        (_options.MaxFrames is { } frames && _world.Time.FrameCount >= frames) ||
        (_options.MaxSeconds is { } seconds && _world.Time.UnscaledTime >= seconds);

    /// <summary>Draws the last frame again and reads it before it is shown: the back buffer is the one surely holding it.</summary>
    private bool SaveScreenshot(FrameRenderer renderer, string path)
    {
        Raylib.BeginDrawing();
        renderer.Draw(_world, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var ok = Screenshot.Save(path);
        Raylib.EndDrawing();
        if (!ok) Log.Error($"Could not write the screenshot to {path}");
        return ok;
    }
}
