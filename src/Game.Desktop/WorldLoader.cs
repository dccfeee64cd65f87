using Engine;

namespace Orvi.Desktop;

/// <summary>
/// Builds the world and its base scene on a thread of its own while the window opens on the main thread: the two
/// take about as long, and neither needs the other. <see cref="Finish"/> hands the world to the calling thread.
/// </summary>
internal sealed class WorldLoader
{
    private const int StackBytes = 8 * 1024 * 1024; // as the main thread's: content nests as deep as it likes

    private readonly BackgroundWork _work;
    private World? _world;

    private WorldLoader(Func<World> load) => _work = BackgroundWork.Start("World loader", () => _world = load(), StackBytes);

    public static WorldLoader Start(Func<World> load) => new(load);

    /// <summary>Waits for the load; the world, now run from this thread, or the load's exception.</summary>
    public World Finish()
    {
        _work.Join();
        _world!.MoveToCurrentThread();
        return _world;
    }

    /// <summary>Waits for the load and throws its world away unsaved (the window could not open).</summary>
    public void Abandon()
    {
        _work.Wait();
        _world?.Dispose();
    }
}
