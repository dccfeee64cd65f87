using Game.Tests.Kit;
using Orvi.Platform;
using Orvi.Platform.Core;
using Orvi.Platform.Models;

namespace Game.Tests.Backend.Support;

/// <summary>
/// Base of tests of the backend facade: a world with the game's content and its own data folder, stepped on the
/// test's thread (tests are synchronous, so every frame runs on the thread that made the world), the client core
/// pointed at the peer through the settings' override and every back-off 50 times shorter.
/// </summary>
public abstract class FacadeTestBase(BackendPeerFixture fixture) : ClientTestBase(fixture)
{
    private readonly string _dataDirectory = Directory.CreateTempSubdirectory("orvi-backend-").FullName;
    private GameWorld? _game;

    protected GameWorld Game => _game ?? throw new InvalidOperationException("StartWorld first");

    protected World World => Game.World;

    /// <summary>Every message the world logged, with the unscaled time of the frame that delivered it.</summary>
    protected List<(float Time, string Message)> Logged { get; } = [];

    public override async Task DisposeAsync()
    {
        StaticInstances.ResetAll(); // stops the client core before its world goes
        _game?.Dispose();
        await base.DisposeAsync();
        // The core is stopped and the world's store closed: nothing writes into the folder any more.
        Directory.Delete(_dataDirectory, recursive: true);
    }

    protected string DataDirectory => _dataDirectory;

    /// <summary>
    /// A world on the game's content and this test's data folder, nothing loaded, its backend the peer unless the
    /// test names another; the client keeps its scaled clock.
    /// </summary>
    protected World StartWorld(string? backendUrl = null)
    {
        var timing = RevuDevozidoClient.Timing;
        _game = GameWorldBuilder.OnGameContent().NewPlayer().WithBackend(backendUrl ?? Peer.RpcUrl.ToString()).WithDataDirectory(_dataDirectory).Build();
        RevuDevozidoClient.Timing = timing;
        World.Log.MessageLogged += (message, _, _) => Logged.Add((World.Time.UnscaledTime, message));
        return World;
    }

    /// <summary>Quits, as the player closing the game does, and starts anew on the same data folder with fresh statics.</summary>
    protected void Restart()
    {
        World.ApplicationQuit();
        Game.Dispose();
        Logged.Clear();
        StartWorld();
    }

    /// <summary>
    /// Ends the game as a kill does, between two frames: no batch starts after this, the disk keeps what reached it
    /// (an answer on its way is lost with the process), and the game starts anew on the same data folder.
    /// </summary>
    protected void Kill()
    {
        RevuDevozidoClient.Close();
        ((IDisposable)World.Prefs).Dispose();
        Game.Dispose();
        Logged.Clear();
        StartWorld();
    }

    /// <summary>What a new start would read from the data folder now, without touching the running game's files.</summary>
    protected FilePreferenceStore StoredOnDisk()
    {
        var copy = Directory.CreateTempSubdirectory("orvi-backend-copy-").FullName;
        try
        {
            foreach (var name in new[] { "prefs.json", "prefs.json.journal" })
            {
                var file = Path.Combine(_dataDirectory, name);
                if (File.Exists(file)) File.Copy(file, Path.Combine(copy, name));
            }

            return new FilePreferenceStore(Path.Combine(copy, "prefs.json"), new Logger(console: TextWriter.Null));
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    /// <summary>Gives consent, which starts the first login, and steps frames until the facade is logged in.</summary>
    protected void LogIn()
    {
        var initialized = false;
        RevuDevozido.RevuDevozidoInitialized += () => initialized = true;
        RevuDevozido.UpdateUserConsent(true, true);
        Pump("logged in", () => initialized);
    }

    /// <summary>Tracks level events numbered from <paramref name="from"/>; returns their replay ids in that order.</summary>
    protected static List<string> Track(int count, int from = 0)
    {
        var ids = new List<string>();
        for (var i = from; i < from + count; i++)
        {
            RevuDevozido.TrackAnalyticsEvent("Level_Completed", new Dictionary<string, string> { ["level"] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) });
            ids.Add(RevuDevozido.PendingAnalyticsEvents[^1].Replay_id!);
        }

        return ids;
    }

    /// <summary>The replay ids of every batch the peer received, one list per call.</summary>
    protected List<string[]> Batches() => Sync(UploadedBatches);

    protected static void InitializeFacade(RevuDevozidoSettings? settings = null) =>
        RevuDevozido.Initialize(
            new AppProperties { OrviSDKVersion = "2.0.1", BuildNumber = 14, InstallTime = 1_700_000_000_000 },
            () => new OrviSessionProperties { GameSessionID = 7, IsOffline = false },
            settings);

    /// <summary>Steps frames (about a millisecond of real time each) until the condition holds.</summary>
    protected void Pump(string what, Func<bool> condition, double seconds = 10) => Game.Pump(what, condition, seconds);

    /// <summary>Steps frames for a stretch of real time.</summary>
    protected void PumpFor(double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        Pump("time passing", () => DateTime.UtcNow >= until, seconds + 5);
    }

    /// <summary>Runs a call to the peer off the test's thread and waits for it.</summary>
    protected static T Sync<T>(Func<Task<T>> call) => Task.Run(call).GetAwaiter().GetResult();

    protected static void Sync(Func<Task> call) => Task.Run(call).GetAwaiter().GetResult();

    protected int LogCount(string fragment) => Logged.Count(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    protected List<PeerRequest> PeerCalls(string method) => Sync(Peer.RequestsAsync).Where(r => r.Method == method).ToList();
}
