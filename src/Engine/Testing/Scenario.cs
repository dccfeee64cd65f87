using System.Numerics;

namespace Engine.Testing;

/// <summary>
/// A headless run told as a story, for tests: load scenes, step frames of a fixed length, wait until something
/// happens, tap and drag, read the log. Each frame is <see cref="FrameSeconds"/> long; nothing depends on the wall clock.
/// </summary>
public sealed class Scenario : IDisposable
{
    public Scenario(WorldOptions options) => World = new World(options);

    public World World { get; }

    public float FrameSeconds { get; set; } = 1f / 60f;

    /// <summary>Loads a scene of the build list synchronously (the base scene by default), replacing what is loaded.</summary>
    public Scenario Load(int buildIndex = 0)
    {
        World.Scenes.LoadSceneNow(buildIndex);
        return this;
    }

    public Scenario Frames(int count)
    {
        World.Step(count, FrameSeconds);
        return this;
    }

    public Scenario Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameSeconds));

    /// <summary>Runs a named step; a failure inside it is reported with the step's name.</summary>
    public Scenario Step(string description, Action action)
    {
        try { action(); }
        catch (Exception ex) { throw new ScenarioException($"step '{description}' failed: {ex.Message}", ex); }
        return this;
    }

    /// <summary>Steps frames until the condition holds; returns the number of frames it took.</summary>
    public int RunUntil(string description, Func<bool> condition, int maxFrames = 600)
    {
        for (int frame = 0; frame <= maxFrames; frame++)
        {
            if (condition()) return frame;
            World.Step(FrameSeconds);
        }
        throw new ScenarioException($"'{description}' did not happen within {maxFrames} frames; last log lines:\n{LogTail(15)}");
    }

    private InputManager Input => World.GetSystem<InputManager>();

    /// <summary>A press and release at a point in window pixels (origin top-left, as in input scripts).</summary>
    public Scenario Tap(float x, float y)
    {
        var at = World.GetSystem<ScreenSystem>().WindowToScreen(new Vector2(x, y));
        Input.PointerDown(at);
        Frames(1);
        Input.PointerUp(at);
        return Frames(1);
    }

    /// <summary>Presses at one window point, moves to another over the given frames, and releases there.</summary>
    public Scenario Drag(Vector2 fromWindow, Vector2 toWindow, int frames = 10)
    {
        var screen = World.GetSystem<ScreenSystem>();
        Input.PointerDown(screen.WindowToScreen(fromWindow));
        Frames(1);
        for (int i = 1; i <= frames; i++)
        {
            Input.PointerMove(screen.WindowToScreen(Vector2.Lerp(fromWindow, toWindow, i / (float)frames)));
            Frames(1);
        }
        Input.PointerUp(screen.WindowToScreen(toWindow));
        return Frames(1);
    }

    public bool Logged(string text) => World.Log.GetRecent().Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    public IEnumerable<LogEntry> Errors => World.Log.GetRecent().Where(e => e.Type is LogType.Error or LogType.Exception);

    public string LogTail(int lines) => string.Join('\n', World.Log.GetRecent().TakeLast(lines).Select(e => $"[{e.Type}] {e.Message}"));

    public void Dispose() => World.Dispose();
}

public sealed class ScenarioException(string message, Exception? inner = null) : Exception(message, inner);
