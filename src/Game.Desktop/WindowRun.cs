using Engine.Desktop;

namespace Orvi.Desktop;

/// <summary>Runs the game in a window from the base scene, which starts the game on the saved level.</summary>
internal static class WindowRun
{
    public static int Run(CommandLine options)
    {
        var script = Startup.LoadScript(options);
        var dataDirectory = Startup.PrepareDataDirectory(options);
        var hostOptions = new DesktopOptions
        {
            MaxFrames = options.Frames,
            MaxSeconds = options.Seconds,
            ScreenshotPath = options.Screenshot,
            InputScript = script,
        };
        if (DesktopHost.OpenWindow(hostOptions, GameIdentity.Identity.ProductName) is { } problem)
            throw StartupFailure.Other($"cannot open the window: {problem}; run with --headless to play without one");
        try
        {
            using var world = Startup.CreateWorld(options, dataDirectory);
            var host = new DesktopHost(world, hostOptions);
            Startup.LoadBaseScene(world);
            return host.Run();
        }
        finally
        {
            DesktopHost.CloseWindow();
        }
    }
}
