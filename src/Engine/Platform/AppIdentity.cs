namespace Engine;

/// <summary>
/// Who the running game is: the game gives it through <see cref="WorldOptions.Identity"/>, so the engine names no
/// game. A world without one is an unnamed game, which is what tests get.
/// </summary>
public sealed record AppIdentity
{
    /// <summary>For example "1.0.0".</summary>
    public required string Version { get; init; }

    /// <summary>The store identifier, for example "com.example.game".</summary>
    public required string Identifier { get; init; }

    /// <summary>The name a player sees (the window title).</summary>
    public required string ProductName { get; init; }

    /// <summary>The folder under the user's data directory where the game keeps its files.</summary>
    public required string DataFolderName { get; init; }

    public static AppIdentity Unnamed { get; } = new()
    {
        Version = "1.0.0",
        Identifier = "com.example.game",
        ProductName = "Game",
        DataFolderName = "game",
    };
}
