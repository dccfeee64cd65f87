using Orvi.Platform.Models;

namespace Game.Tests.Kit;

/// <summary>
/// What a test's game world is made of: the content (the game's own, a fixture under kit/fixtures, or a throw-away
/// tree of the test's files, with more files or fixtures laid over it), the player (returning by default), and the
/// backend platform step (a stand-in that finishes at once by default, with the backend analytics adaptor left
/// waiting, or the real one pointed at a backend).
/// Start it with <see cref="Start"/>; every static of the game is forgotten before it starts and after it ends.
/// </summary>
public sealed class GameWorldBuilder
{
    // The backend platform step as one that finishes at once: it waits for a real login otherwise.
    public const string BackendStepPath = "settings/steps/OrviSDK";
    private const string BackendStepDone = """{ "$type": "SDKInitializationStep", "_dependencies": [] }""";

    // With the stand-in step the backend facade is never started, so the backend analytics adaptor waits for a step
    // that never runs, as it waits for a first login that does not come: its events stay queued.
    private const string BackendAdaptorPath = "settings/analytics/RevuDevozidoAnalyticsAdaptor";
    private const string BackendAdaptorWaiting = """{ "$type": "RevuDevozidoAnalyticsAdaptor", "initStep": { "$asset": "settings/test/NoLogin" } }""";
    private const string NoLoginPath = "settings/test/NoLogin";
    private const string NoLogin = """{ "$type": "ManualStep" }""";

    private readonly string? _root;
    private readonly bool _gameContent;
    private readonly List<Action<TempContent>> _layers = [];
    private readonly List<(string Path, string Json)> _files = [];
    private readonly List<Action<string>> _edits = [];
    private string[]? _build;
    private IPreferenceStore? _prefs;
    private bool _returningPlayer;
    private string? _backendUrl;
    private string? _dataDirectory;
    private ScriptedAdManager? _ads;
    private bool _uiContent;
    private TextWriter _console = TextWriter.Null;
    private WorldOptions _options = new();

    private GameWorldBuilder(string? root, bool gameContent)
    {
        _root = root;
        _gameContent = gameContent;
        _returningPlayer = gameContent;
    }

    /// <summary>The game's own content/ folder, with its real base scene and framework.</summary>
    public static GameWorldBuilder OnGameContent() => new(ContentLocator.Find(), gameContent: true);

    /// <summary>A content folder under kit/fixtures alone.</summary>
    public static GameWorldBuilder OnFixture(string name) => new(Fixtures.Root(name), gameContent: false);

    /// <summary>A content folder as it stands, a <see cref="TempContent"/> the test wrote for instance.</summary>
    public static GameWorldBuilder OnContent(string root) => new(root, gameContent: false);

    /// <summary>A throw-away content tree holding only the files the test gives.</summary>
    public static GameWorldBuilder OnEmptyContent() => new(null, gameContent: false);

    /// <summary>Lays a fixture under kit/fixtures over the content (its files win).</summary>
    public GameWorldBuilder WithFixture(string name)
    {
        var fixture = Fixtures.Root(name);
        return Set(() => _layers.Add(content => content.Copy(fixture)));
    }

    /// <summary>Content files by path (no extension) and JSON, written over everything else.</summary>
    public GameWorldBuilder With(params (string path, string json)[] files) => Set(() => _files.AddRange(files));

    /// <summary>Copies files or folders of the game's own content into the tree, at the same paths (over what is there).</summary>
    public GameWorldBuilder WithGameFiles(params string[] relativePaths)
    {
        foreach (var path in relativePaths) _layers.Add(content => content.Copy(ContentLocator.Find(), path));
        return this;
    }

    /// <summary>The scenes of the build list, in build order.</summary>
    public GameWorldBuilder WithBuild(params string[] scenes) => Set(() => _build = scenes);

    /// <summary>Changes the written tree (given its root folder) before the world reads it.</summary>
    public GameWorldBuilder Editing(Action<string> edit) => Set(() => _edits.Add(edit));

    /// <summary>A root step that never finishes by itself, so a test decides when the framework starts.</summary>
    public GameWorldBuilder WithManualRoot() => With(GameWorld.ManualRoot);

    /// <summary>
    /// The preference store the game starts on; a later start may reuse it. By default an in-memory one that counts
    /// writes, or with <see cref="WithDataDirectory"/> the world's own file in that folder.
    /// </summary>
    public GameWorldBuilder WithPrefs(IPreferenceStore prefs) => Set(() => _prefs = prefs);

    /// <summary>
    /// Nothing is stored for the player: the store holds only what the test put in, so on the game's content a fresh
    /// store shows the consent popup. Without it, the game's content starts as a returning player's, who answered the
    /// popup yes before and kept both choices on.
    /// </summary>
    public GameWorldBuilder NewPlayer() => Set(() => _returningPlayer = false);

    /// <summary>The game's own backend platform step, logging in at <paramref name="rpcUrl"/> (the backend peer's, in kit/backend).</summary>
    public GameWorldBuilder WithBackend(string rpcUrl) => Set(() => _backendUrl = rpcUrl);

    /// <summary>The world's data folder (a throw-away one by default), so that a second start reads what the first wrote.</summary>
    public GameWorldBuilder WithDataDirectory(string path) => Set(() => _dataDirectory = path);

    /// <summary>The scripted ad module in place of the game's own, from the base scene's load on.</summary>
    public GameWorldBuilder WithScriptedAds() => Set(() => _ads = new ScriptedAdManager());

    /// <summary>The UI measures text with the shipped font and knows the content's sprites, as in the window.</summary>
    public GameWorldBuilder WithUiContent() => Set(() => _uiContent = true);

    /// <summary>
    /// The world's clock, random source, identity, URL launcher and build flag (and its store or data folder, unless
    /// given otherwise) from <paramref name="options"/>; content and console stay the kit's.
    /// </summary>
    public GameWorldBuilder WithOptions(WorldOptions options) => Set(() => _options = options);

    /// <summary>Where the world's log echoes its lines (nowhere by default).</summary>
    public GameWorldBuilder WithConsole(TextWriter console) => Set(() => _console = console);

    private GameWorldBuilder Set(Action change)
    {
        change();
        return this;
    }

    /// <summary>The world with its base scene (build index 0) loaded; its first frame has not run yet.</summary>
    public GameWorld Start() => new(this);

    /// <summary>The world with nothing loaded.</summary>
    public GameWorld Build() => new(this, load: false);

    /// <summary>Forgets the statics, sets the backend address and writes the content.</summary>
    internal Prepared Prepare()
    {
        StaticInstances.ResetAll();
        if (_backendUrl != null) RevuDevozidoSettings.BackendUrlOverride = _backendUrl;
        var content = WriteContent();
        var dataDirectory = _dataDirectory ?? _options.DataDirectory;
        // With a data folder of its own the world keeps the store there too, so that a restart reads it back.
        var prefs = _prefs ?? _options.Prefs ?? (dataDirectory == null ? new CountingPrefs() : null);
        var options = new WorldOptions
        {
            ContentRoot = content?.Root ?? _root,
            Console = _console,
            Prefs = prefs,
            DataDirectory = dataDirectory,
            Clock = _options.Clock,
            Random = _options.Random,
            Identity = _options.Identity,
            UrlLauncher = _options.UrlLauncher ?? new LoggingUrlLauncher(), // a test never starts a browser
            IsDebugBuild = _options.IsDebugBuild,
        };
        return new Prepared(options, content, _ads, _uiContent, _returningPlayer);
    }

    internal sealed record Prepared(WorldOptions Options, TempContent? Content, ScriptedAdManager? Ads, bool UiContent, bool ReturningPlayer);

    /// <summary>The tree the world reads: a copy with everything laid over it, or null when the content is read in place.</summary>
    private TempContent? WriteContent()
    {
        bool standInBackend = _gameContent && _backendUrl == null;
        if (_root != null && _layers.Count == 0 && _files.Count == 0 && _edits.Count == 0 && _build == null && !standInBackend) return null;

        var content = new TempContent();
        if (_root != null) content.Copy(_root);
        foreach (var layer in _layers) layer(content);
        if (standInBackend)
        {
            content.File(BackendStepPath, BackendStepDone);
            content.File(BackendAdaptorPath, BackendAdaptorWaiting);
            content.File(NoLoginPath, NoLogin);
        }
        foreach (var (path, json) in _files) content.File(path, json);
        if (_build != null) content.Build(_build);
        foreach (var edit in _edits) edit(content.Root);
        return content;
    }
}
