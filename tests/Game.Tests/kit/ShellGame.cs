using Engine.Testing;
using Orvi.Common;
using Game.Tests.Kit;

namespace Game.Tests.Shell;

/// <summary>
/// The game's own content with its real base scene and the framework in it, the level scenes of a fixture chain
/// laid over it, and files of the test over both. The base scene is loaded; its first frame has not run yet.
/// </summary>
public sealed class ShellGame : IDisposable
{
    private readonly TempContent _content = new();

    public ShellGame(string fixture, params (string path, string json)[] files)
    {
        StaticInstances.ResetAll();
        Copy(ContentLocator.Find(), _content.Root);
        Copy(Fixtures.Root(fixture), _content.Root);
        foreach (var (path, json) in files) _content.File(path, json);
        // A returning player: consent was given before, so the start does not wait for the popup.
        Run = new Scenario(new WorldOptions { ContentRoot = _content.Root, Console = TextWriter.Null, Prefs = GameWorld.ReturningPlayerPrefs() });
        World.Scenes.LoadSceneNow(0);
    }

    /// <summary>The test chain: a won mini-game (+10 popularity), a failed one (-5), a chapter end.</summary>
    public static ShellGame Chain(params (string path, string json)[] files) => new("ShellChain", files);

    public Scenario Run { get; }

    public World World => Run.World;

    public OrviGameManager Manager => OrviGameManager.Instance ?? throw new InvalidOperationException("no game manager");

    public int ActiveLevel => World.Scenes.ActiveScene.BuildIndex;

    public IEnumerable<string> Lines(string prefix) =>
        World.Log.GetRecent().Select(e => e.Message).Where(m => m.StartsWith(prefix, StringComparison.Ordinal));

    public void WaitForLevel(int buildIndex, int maxFrames = 600) =>
        Run.RunUntil($"level {buildIndex} is active", () => ActiveLevel == buildIndex && LevelControllerBase.Instance != null, maxFrames);

    /// <summary>Steps frames until the condition holds, giving worker threads of the SDK stand-ins a moment each frame.</summary>
    public void RunUntilAnswered(string what, Func<bool> condition, int maxFrames = 300)
    {
        for (int i = 0; i < maxFrames && !condition(); i++)
        {
            World.Step(Run.FrameSeconds);
            Thread.Sleep(1);
        }
        Assert.True(condition(), $"{what} did not happen within {maxFrames} frames");
    }

    /// <summary>A press and release at the middle of the named UI element.</summary>
    public void Tap(string entityName)
    {
        var entity = World.FindEntity(entityName) ?? throw new InvalidOperationException($"no entity '{entityName}'");
        var at = Engine.UI.RectTransform.Of(entity).ScreenRect.Center;
        var input = World.GetSystem<InputManager>();
        input.PointerDown(at);
        Run.Frames(1);
        input.PointerUp(at);
        Run.Frames(1);
    }

    public void Dispose()
    {
        Run.Dispose();
        _content.Dispose();
        StaticInstances.ResetAll();
    }

    private static void Copy(string source, string target)
    {
        foreach (var file in Directory.GetFiles(source, "*.json", SearchOption.AllDirectories))
        {
            var to = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to, overwrite: true);
        }
    }
}
