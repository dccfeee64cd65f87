using Engine;
using Engine.Desktop;

namespace Orvi.Desktop;

/// <summary>Runs the game in a window: the base scene of the build list, or the showcase while there is none.</summary>
internal static class WindowRun
{
    private const string ShowcaseBuildList = "showcase-build.json";

    public static int Run(RunOptions options)
    {
        var contentRoot = FindContent();
        using var world = new World(new WorldOptions { ContentRoot = contentRoot, DataDirectory = options.DataDir ?? DataDirectory.Default });
        if (!HasBaseScene(world))
            world.Content.BuildList = BuildList.Read(Path.Combine(contentRoot, ShowcaseBuildList));
        world.Scenes.LoadSceneNow(0);

        var host = new DesktopHost(world, new DesktopOptions
        {
            MaxFrames = options.Frames,
            MaxSeconds = options.Seconds,
            ScreenshotPath = options.Screenshot,
        });
        return host.Run();
    }

    private static bool HasBaseScene(World world) =>
        world.Content.BuildList.Count > 0 && world.Content.Exists(world.Content.BuildList[0].Path);

    /// <summary>The content folder next to the program or above it, holding a build list or the showcase's.</summary>
    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "build.json")) || File.Exists(Path.Combine(candidate, ShowcaseBuildList))) return candidate;
        }
        throw new DirectoryNotFoundException($"no content folder found above {AppContext.BaseDirectory}");
    }
}
