/*
 * Checks the options and the display first, then builds the world on a loader thread while the
 * calling thread opens the window. Once both exist, the world moves to the calling thread and the
 * host runs it; the host's result is returned.
 */
using Engine;
using Engine.Desktop;

namespace Orvi.Desktop;

/// <summary>Runs the game in a window from the base scene, which starts the game on the saved level.</summary>
internal static class WindowRun
{
    public static int Run(CommandLine options)
    {
        var script = Startup.LoadScript(options);
        var dataDirectory = Startup.PrepareDataDirectory(options);
        if (DesktopWindow.DisplayProblem() is { } noDisplay) throw NoWindow(noDisplay);
        var hostOptions = new DesktopOptions
        {
            MaxFrames = options.Frames,
            MaxSeconds = options.Seconds,
            ScreenshotPath = options.Screenshot,
            InputScript = script,
        };
        // Starts only after the script, data directory and display checks, so a failure there
        // leaves no load running.
        var loading = WorldLoader.Start(() =>
        {
            var world = Startup.CreateWorld(options, dataDirectory);
            UiContent.Use(world); // the window's font metrics, so text lays out as it is drawn
            Startup.LoadBaseScene(world);
            Startup.ChooseStartScene(options, world);
            return world;
        });
        DesktopWindow window;
        try
        {
            window = DesktopWindow.Open(hostOptions, GameIdentity.Identity.ProductName, ContentLocator.Find());
        }
        catch (WindowUnavailableException e)
        {
            // Waits for the load and disposes its world before the failure is thrown.
            loading.Abandon();
            throw NoWindow(e.Message);
        }
        using (window)
        {
            // Rethrows a load failure here, with the window still closed by the outer using.
            // Otherwise the world is disposed before the window.
            using var world = loading.Finish();
            return new DesktopHost(world, hostOptions, window).Run();
        }
    }

    private static StartupFailure NoWindow(string problem) =>
        StartupFailure.Other($"cannot open the window: {problem}; run with --headless to play without one");
}
