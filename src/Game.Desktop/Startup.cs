using Engine;
using Orvi.Common;

namespace Orvi.Desktop;

/// <summary>
/// The steps both runs take before their first frame. Each turns what can go wrong into a <see cref="StartupFailure"/>
/// naming the option or the file, so a bad start is one line and an exit code, never a crash, and nothing is saved.
/// </summary>
internal static class Startup
{
    /// <summary>Reads the --input-script file; a bad line is named by its file and number.</summary>
    public static InputScript? LoadScript(CommandLine options)
    {
        if (options.InputScript is not { } path) return null;
        try
        {
            return InputScript.Load(path);
        }
        catch (InputScriptException e)
        {
            throw StartupFailure.BadValue(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw StartupFailure.BadValue($"--input-script '{path}': {e.Message}");
        }
    }

    /// <summary>Creates the data folder (--data-dir, or the user's data folder for the game) and returns its full path.</summary>
    public static string PrepareDataDirectory(CommandLine options)
    {
        var path = options.DataDirectory ?? DataDirectory.DefaultFor(GameIdentity.Identity.DataFolderName);
        try
        {
            if (FileInTheWay(Path.GetFullPath(path)) is { } file)
                throw Problem(options, path, file == Path.GetFullPath(path) ? "it is a file, not a folder" : $"'{file}' is a file, not a folder");
            return DataDirectory.Ensure(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw Problem(options, path, $"cannot create it: {e.Message}");
        }
    }

    public static World CreateWorld(CommandLine options, string dataDirectory)
    {
        // Content names the system's types by name; their assembly must be loaded before the first scene.
        _ = typeof(OrviGameManager).Assembly;
        return new World(GameIdentity.WorldOptions(options, dataDirectory));
    }

    /// <summary>Loads build index 0; a base scene that cannot be built is a failed start, not a game without its frame.</summary>
    public static void LoadBaseScene(World world)
    {
        try
        {
            if (world.Scenes.SceneCountInBuildSettings == 0)
                throw new ContentException(Path.Combine(world.Content.Root, "build.json"), null, "scenes", "no scenes to start from");
            world.Scenes.LoadSceneNow(0);
        }
        catch (ContentException e)
        {
            throw StartupFailure.Other($"cannot start the game: {e.Message}");
        }
    }

    /// <summary>With --scene, has the game open that content scene in place of the saved level.</summary>
    public static void ChooseStartScene(CommandLine options, World world)
    {
        if (options.Scene is not { } scene) return;
        if (!world.Content.Exists(scene))
            throw StartupFailure.BadValue($"--scene: there is no scene '{scene}' in {world.Content.Root}");
        var game = world.FindFirst<GameC>()
            ?? throw StartupFailure.Other("--scene: the base scene has no game controller to open it");
        game.startScene = scene;
    }

    private static StartupFailure Problem(CommandLine options, string path, string reason) =>
        options.DataDirectory != null
            ? StartupFailure.BadValue($"--data-dir '{path}': {reason}")
            : StartupFailure.Other($"the data folder '{path}': {reason}; choose another with --data-dir");

    // The path itself or the nearest existing folder above it, when that is a file.
    private static string? FileInTheWay(string fullPath)
    {
        for (var at = fullPath; !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
        {
            if (File.Exists(at)) return at;
            if (Directory.Exists(at)) return null;
        }
        return null;
    }
}
