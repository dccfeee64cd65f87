using Game.Tests.Kit;
using Orvi.Common.Data;

namespace Game.Tests.Kernel.Data;

/// <summary>
/// The data module's services for one test: a memory store, a clock moved by hand, a main-thread queue that runs
/// only when drained, and a log that keeps what was written.
/// </summary>
public sealed class DataFixture : ServiceFixture
{
    private readonly Lock _queueGate = new();
    private readonly List<Action> _queued = [];

    public DataFixture(long startTime = 1_700_000_000_000)
        : base(startTime)
    {
        Services = new DataServices
        {
            Store = Store,
            ServerTime = () => Now,
            RunFromMainThread = step => { lock (_queueGate) _queued.Add(step); },
            Random = new SeededRandom(7),
            AdData = () => AdData,
        };
    }

    public DataServices Services { get; }

    /// <summary>The holder the advertisement record saves itself through.</summary>
    public GameData<Orvi.Common.Data.Models.AdvertisementData>? AdData { get; set; }

    public int QueuedCount
    {
        get
        {
            lock (_queueGate) return _queued.Count;
        }
    }

    /// <summary>Runs what was queued for the main thread, as the next frame would.</summary>
    public void RunQueued()
    {
        List<Action> steps;
        lock (_queueGate)
        {
            steps = [.. _queued];
            _queued.Clear();
        }
        foreach (var step in steps) step();
    }

    /// <summary>A holder of the record stored under its key, loaded once.</summary>
    public GameData<T> Load<T>(string key)
        where T : class
    {
        var holder = new GameData<T>(key, Services);
        holder.RequestData();
        return holder;
    }
}
