using System.Diagnostics;
using System.Globalization;
using Engine;

namespace Orvi.Desktop;

/// <summary>
/// Runs the game without a window: fixed 1/60 s frames paced to the wall clock, so worker threads and timers behave
/// as in a window, or with --fast as fast as they run.
/// </summary>
public static class HeadlessRun
{
    private const float FrameSeconds = 1f / 60f;

    public static int Run(CommandLine options)
    {
        var script = Startup.LoadScript(options);
        var dataDirectory = Startup.PrepareDataDirectory(options);
        Startup.CompileAlongside(dataDirectory);
        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.Cancel();
        };

        using var world = Startup.CreateWorld(options, dataDirectory);
        UiContent.Use(world); // the window's font metrics, so text lays out as it would be drawn
        Startup.LoadBaseScene(world);
        Startup.ChooseStartScene(options, world);

        var player = script is null ? null : new InputScriptPlayer(script);
        var clock = Stopwatch.StartNew();
        for (long frame = 1; !stop.IsCancellationRequested && !Done(options, world, frame - 1); frame++)
        {
            player?.InjectDue(world, world.Time.UnscaledTime + FrameSeconds);
            world.Step(FrameSeconds);
            if (frame == 1) Log.Info(string.Create(CultureInfo.InvariantCulture, $"[Headless] first frame after {ProcessClock.SinceStart.TotalSeconds:0.000} s"));
            if (options.Fast) continue;
            var ahead = TimeSpan.FromSeconds(frame * (double)FrameSeconds) - clock.Elapsed;
            if (ahead > TimeSpan.Zero) Thread.Sleep(ahead);
        }
        world.ApplicationQuit();
        return 0;
    }

    private static bool Done(CommandLine options, World world, long framesRun) =>
        framesRun >= options.Frames || world.Time.UnscaledTime >= options.Seconds;
}
