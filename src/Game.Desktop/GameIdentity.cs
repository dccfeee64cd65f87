using Engine;

namespace Orvi.Desktop;

/// <summary>Who the game is, handed to the engine through the world's options.</summary>
internal static class GameIdentity
{
    public static AppIdentity Identity { get; } = new()
    {
        Version = "1.0.0",
        Identifier = "com.orvi.schoolstory",
        ProductName = "Orvi School Story",
        DataFolderName = "orvi",
    };

    /// <summary>
    /// The world of a run: the game's identity, and its files in the data folder the start prepared. A headless run
    /// opens no browser: links are only logged.
    /// </summary>
    public static WorldOptions WorldOptions(CommandLine options, string dataDirectory) => new()
    {
        Identity = Identity,
        DataDirectory = dataDirectory,
        IsDebugBuild = BuildInfo.IsDebug,
        UrlLauncher = options.Headless ? new LoggingUrlLauncher() : null,
    };
}
