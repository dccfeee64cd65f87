using Engine;
using Engine.Desktop;
using Orvi.Common;

namespace Orvi.Desktop;

/// <summary>Runs the game in a window from the base scene, which starts the game on the saved level.</summary>
internal static class WindowRun
{
    public static int Run(CommandLine options)
    {
        if (!TryLoadScript(options, out var script)) return 2;

        // Content names the system's types by name; their assembly must be loaded before the first scene.
        _ = typeof(OrviGameManager).Assembly;
        using var world = new World(GameIdentity.WorldOptions(options));
        var host = new DesktopHost(world, new DesktopOptions
        {
            MaxFrames = options.Frames,
            MaxSeconds = options.Seconds,
            ScreenshotPath = options.Screenshot,
            InputScript = script,
        });
        world.Scenes.LoadSceneNow(0);
        if (!TryChooseStartScene(options, world)) return 2;
        return host.Run();
    }

    /// <summary>With --scene, has the game open that scene instead of the saved level; false (with the reason printed) when content has no such scene.</summary>
    internal static bool TryChooseStartScene(CommandLine options, World world)
    {
        if (options.Scene is not { } scene) return true;
        if (!world.Content.Exists(scene))
        {
            Console.Error.WriteLine($"--scene: there is no scene '{scene}' in {world.Content.Root}");
            return false;
        }
        var game = world.FindFirst<GameC>();
        if (game == null)
        {
            Console.Error.WriteLine("--scene: the base scene has no game controller to open it");
            return false;
        }
        game.startScene = scene;
        return true;
    }

    /// <summary>Reads the --input-script file; false (with the reason printed, a bad line by its number) when it cannot be read.</summary>
    internal static bool TryLoadScript(CommandLine options, out InputScript? script)
    {
        script = null;
        if (options.InputScript is not { } path) return true;
        try
        {
            script = InputScript.Load(path);
            return true;
        }
        catch (Exception e) when (e is InputScriptException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(e.Message);
            return false;
        }
    }
}
