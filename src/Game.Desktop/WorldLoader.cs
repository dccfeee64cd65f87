using System.Runtime.ExceptionServices;
using Engine;

namespace Orvi.Desktop;

/// <summary>
/// Builds the world and its base scene on a thread of its own while the window opens on the main thread: the two
/// take about as long, and neither needs the other. <see cref="Finish"/> hands the world to the calling thread.
/// </summary>
internal sealed class WorldLoader
{
    private const int StackBytes = 8 * 1024 * 1024; // as the main thread's: content nests as deep as it likes

    private readonly Thread _thread;
    private World? _world;
    private ExceptionDispatchInfo? _failure;

    private WorldLoader(Func<World> load)
    {
        _thread = new Thread(() =>
        {
            try { _world = load(); }
            catch (Exception e) { _failure = ExceptionDispatchInfo.Capture(e); }
        }, StackBytes) { Name = "World loader" };
    }

    public static WorldLoader Start(Func<World> load)
    {
        var loader = new WorldLoader(load);
        loader._thread.Start();
        return loader;
    }

    /// <summary>Waits for the load; the world, now run from this thread, or the load's exception.</summary>
    public World Finish()
    {
        _thread.Join();
        _failure?.Throw();
        _world!.MoveToCurrentThread();
        return _world;
    }

    /// <summary>Waits for the load and throws its world away unsaved (the window could not open).</summary>
    public void Abandon()
    {
        _thread.Join();
        _world?.Dispose();
    }
}
