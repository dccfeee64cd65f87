using Game.Tests.Kit;

namespace Game.Tests.Shell;

/// <summary>
/// The game's own content with its real base scene and the framework in it, the level scenes of a fixture chain
/// laid over it, and files of the test over both; a returning player. The base scene is loaded; its first frame
/// has not run yet.
/// </summary>
public sealed class ShellGame(string fixture, params (string path, string json)[] files)
    : GameWorld(GameWorldBuilder.OnGameContent().WithFixture(fixture).With(files))
{
    /// <summary>The test chain: a won mini-game (+10 popularity), a failed one (-5), a chapter end.</summary>
    public static ShellGame Chain(params (string path, string json)[] files) => new("ShellChain", files);
}
