using Orvi.Common.Utils;

namespace Orvi.Common.Initialization;

/// <summary>
/// A node of the start-up graph, authored as a settings asset that lists the steps it depends on.
/// <see cref="Run"/> runs the unfinished dependencies first, depth first in list order, and does the step's own
/// work (<see cref="InternalStep"/>) once all of them have finished. The work ends with <see cref="FinalizeStep"/>,
/// from any thread; <see cref="Initialized"/> is then raised on the main thread on a later frame.
/// There is no time-out: a step that never finishes blocks every step that depends on it.
/// </summary>
public class SDKInitializationStep : Asset
{
    [Serialized] private List<SDKInitializationStep> _dependencies = [];
    private readonly Dictionary<SDKInitializationStep, bool> _dependencyInitStatus = [];
    private bool _initRequested;
    private volatile bool _isInitialized;
    private string _name = "";
    // The manager whose start ran this step: a finish that comes late from a worker thread still goes to its game.
    private OrviGameManager? _manager;

    /// <summary>Raised once, on the main thread, when the step has finished.</summary>
    public event Action? Initialized;

    public bool IsInitialized => _isInitialized;

    public IReadOnlyList<SDKInitializationStep> Dependencies => _dependencies;

    /// <summary>Starts the step; a second call does nothing. Main thread only.</summary>
    public void Run()
    {
        _name = Name;
        if (_initRequested) return;
        _manager = OrviGameManager.Instance;

        foreach (var dependency in _dependencies) _dependencyInitStatus[dependency] = false;
        _initRequested = true;
        Log.Info($"[INITIALIZER] {_name} started initialization at {Environment.CurrentManagedThreadId}.");

        if (_dependencies.All(d => d.IsInitialized))
        {
            Log.Info("[INITIALIZER] " + _name + " already initialized");
            InternalStep();
            return;
        }

        foreach (var dependency in _dependencies)
        {
            _dependencyInitStatus[dependency] = dependency.IsInitialized;
            if (dependency.IsInitialized) continue;
            SubscribeToDependency(dependency);
            dependency.Run();
        }
    }

    /// <summary>The step's own work; it ends by calling <see cref="FinalizeStep"/>. The base finishes at once.</summary>
    protected virtual void InternalStep()
    {
        Log.Info($"[INITIALIZER] {Environment.CurrentManagedThreadId} {_name} internal step");
        FinalizeStep();
    }

    /// <summary>Ends the step's work. Callable from any thread: the finish is handed to the main thread.</summary>
    public void FinalizeStep()
    {
        Log.Info($"[INITIALIZER] {Environment.CurrentManagedThreadId} {_name} finalizing step");
        var manager = _manager ?? OrviGameManager.Instance;
        if (manager == null)
        {
            Log.Error($"[INITIALIZER] {_name} cannot finish: there is no game manager to finish it on the main thread");
            return;
        }
        manager.RunFromMainThread(Finish);
    }

    private void Finish()
    {
        if (_isInitialized) return;
        Log.Info("[INITIALIZER] " + _name + " finalized initialization.");
        _isInitialized = true;
        Listeners.Raise(Initialized, "[INITIALIZER] " + _name + " Initialized");
    }

    private void SubscribeToDependency(SDKInitializationStep dependency)
    {
        void AfterInit()
        {
            Log.Info($"[INITIALIZER] {Environment.CurrentManagedThreadId} {_name} afterInit");
            dependency.Initialized -= AfterInit;
            // A dependency listed twice subscribes twice; only the handler that turns the last status true goes on.
            if (_dependencyInitStatus[dependency]) return;
            _dependencyInitStatus[dependency] = true;
            if (_dependencyInitStatus.Values.All(finished => finished)) InternalStep();
        }
        dependency.Initialized += AfterInit;
    }
}
