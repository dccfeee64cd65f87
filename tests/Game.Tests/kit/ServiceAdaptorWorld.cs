using Orvi.Common.Classes.AnalyticsManagemet;
using Orvi.Platform;
using Orvi.Platform.Models;
using Sdks;
using Sdks.Common;

namespace Game.Tests.Kit;

/// <summary>
/// A bare world on the game's content (read in place, nothing loaded) for the analytics service adaptors: the
/// backend facade started, never logged in, so its main-thread queue runs (<see cref="RunMainThreadQueue"/>); the game-analytics
/// stand-in initialised and, unless asked otherwise, the social one too, answering at once. Every static of the game
/// is forgotten before and after.
/// </summary>
public sealed class ServiceAdaptorWorld : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("orvi-services-").FullName;

    public ServiceAdaptorWorld(bool socialInitialised = true)
    {
        StaticInstances.ResetAll();
        World = new World(new WorldOptions { ContentRoot = ContentLocator.Find(), DataDirectory = _data, Console = TextWriter.Null });
        RevuDevozido.Initialize(new AppProperties { OrviSDKVersion = "2.0.1" }, () => new OrviSessionProperties { GameSessionID = 7 }, null);
        Sdks = SdkSuite.Current;
        Sdks.Social.Settings.InitializeLatencyMs = 0;
        Sdks.Social.Settings.JitterMs = 0;
        Sdks.GameAnalytics.Initialize();
        if (socialInitialised) InitialiseSocial();
    }

    public World World { get; }

    public SdkSuite Sdks { get; }

    /// <summary>Two frames: the main-thread queue takes in what was handed to it on the first and runs it on the second.</summary>
    public void RunMainThreadQueue() => World.Step(2, GameWorld.Frame);

    /// <summary>Initialises the social stand-in and waits for its answer on the worker thread.</summary>
    public void InitialiseSocial()
    {
        Sdks.Social.Initialize();
        Await("the social SDK initialised", () => Sdks.Social.IsInitialized);
    }

    /// <summary>Frames until the condition holds, for answers that come from a stand-in's worker thread.</summary>
    public void Await(string what, Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"'{what}' did not happen within 5 s");
            World.Step(GameWorld.Frame);
            Thread.Sleep(1);
        }
    }

    /// <summary>What <paramref name="action"/> made the stand-in record, main-thread callbacks included, as "Call {json}" lines.</summary>
    public List<string> Records(SdkCallLog log, Action action)
    {
        var mark = log.Count;
        action();
        RunMainThreadQueue();
        return log.CallsSince(mark).Select(c => c.ToString()).ToList();
    }

    /// <summary>An adaptor that is ready, as the module leaves it after its step has finished.</summary>
    public static T Ready<T>() where T : AnalyticsAdaptor, new()
    {
        var adaptor = new T();
        adaptor.Activate();
        return adaptor;
    }

    public List<LogEntry> Logged() => World.Log.GetRecent().ToList();

    public void Dispose()
    {
        StaticInstances.ResetAll();
        World.Dispose();
        // A stand-in's worker may still be writing its record there; the temp folder is then the system's to clean.
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }
}
