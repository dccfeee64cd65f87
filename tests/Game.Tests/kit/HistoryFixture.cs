using Game.Tests.Kit;
using Orvi.Common.Classes.ML;

namespace Game.Tests.Ads.History;

/// <summary>
/// The player history's services for one test: a memory store, clocks, reachability and the last focus loss set by
/// hand, and a main-thread queue that runs when the test says so.
/// </summary>
public sealed class HistoryFixture : ServiceFixture
{
    public const long T0 = 1_700_000_000_000;

    public HistoryFixture()
        : base(T0)
    {
        Services = new HistoryServices
        {
            Store = Store,
            ServerTime = () => Now,
            DeviceTime = () => DeviceNow,
            InternetReachable = () => Reachable,
            LastFocusLostTime = () => LastFocusLoss,
            RunFromMainThread = MainThread.Enqueue,
        };
    }

    public HistoryServices Services { get; }

    public long DeviceNow { get; set; } = T0;

    public bool Reachable { get; set; } = true;

    public long LastFocusLoss { get; set; } = -1;

    /// <summary>Callbacks handed to the main-thread queue, waiting for <see cref="RunMainThreadQueue"/>.</summary>
    public Queue<Action> MainThread { get; } = new();

    /// <summary>One pass of the main-thread queue: runs what was queued before it.</summary>
    public void RunMainThreadQueue()
    {
        for (var waiting = MainThread.Count; waiting > 0; waiting--) MainThread.Dequeue()();
    }

    /// <summary>A detail tied to this fixture's store and clocks.</summary>
    public T Wired<T>(T detail)
        where T : MLDataDetail
    {
        detail.Wire(Services);
        return detail;
    }

    /// <summary>A container loaded from this fixture's store.</summary>
    public T Loaded<T>()
        where T : BaseCollectionContainer, new()
    {
        var container = new T();
        container.Wire(Services);
        container.Load();
        return container;
    }
}
