using Orvi.Common.Initialization;
using Orvi.Common.Interfaces;
using Orvi.Common.Utils;
using Orvi.Platform;
using OrviExternals.OrviAutoQuality;
using OrviExternals.OrviGameEconomics;
using OrviExternals.OrviNotification;

namespace Orvi.Common;

/// <summary>
/// The root of the framework, on a base-scene object that lives for the whole process. The container fills its module
/// and settings fields before its first frame. On that frame it initialises the twelve modules in a fixed order and runs
/// the root initialization step; when the step has finished it raises the SDK-started event once, and from then on it
/// forwards the per-frame update, pause and quit to every module in registration order.
/// </summary>
public sealed partial class OrviGameManager : Component
{
    public delegate void OnOrviSDKStartedDelegate();

    private static volatile NetworkReachability s_internetReachable = NetworkReachability.NotReachable;

    public OrviGlobalConfig orviGlobalConfig = null!;

    [Serialized] private OrviMainThreadQueue? _mainThreadQueue = null;
    [Serialized] private SDKInitializationStep? _rootInitStep = null;

    private readonly OrderedDictionary<IModule, object> _appModules = [];
    private readonly List<OnOrviSDKStartedDelegate> _subscribedWhileStarting = [];
    private bool _raisingStarted;

    static OrviGameManager() => StaticInstances.Register(() =>
    {
        Instance = null;
        s_internetReachable = NetworkReachability.NotReachable;
    });

    public static OrviGameManager? Instance { get; private set; }

    /// <summary>Whether the device had a network route at the last frame.</summary>
    public static bool InternetReachable => s_internetReachable != NetworkReachability.NotReachable;

    /// <summary>True once the root initialization step has finished.</summary>
    public bool Started { get; private set; }

    public event OnOrviSDKStartedDelegate? OnOrviSDKStartedEvent;

    public OrviGlobalConfig OrviGlobalConfig
    {
        get => orviGlobalConfig;
        set => orviGlobalConfig = value;
    }

    /// <summary>The registered modules in registration order.</summary>
    public IEnumerable<IModule> Modules => _appModules.Keys;

    /// <summary>Calls <paramref name="callback"/> at once when the framework has started, otherwise when it starts.</summary>
    public void SubscribeToOrviSDKStartedEvent(OnOrviSDKStartedDelegate callback)
    {
        if (Started) callback();
        // The event's listeners are being called right now: this one would be missed, so it is called right after them.
        else if (_raisingStarted) _subscribedWhileStarting.Add(callback);
        else OnOrviSDKStartedEvent += callback;
    }

    public void UnSubscribeToOrviSDKStartedEvent(OnOrviSDKStartedDelegate callback)
    {
        OnOrviSDKStartedEvent -= callback;
        _subscribedWhileStarting.Remove(callback);
    }

    /// <summary>Runs <paramref name="action"/> on the main thread on a later frame. Callable from any thread.</summary>
    public void RunFromMainThread(Action action)
    {
        if (_mainThreadQueue == null)
        {
            World.Log.Error("[ORVI] the game manager has no main-thread queue; the callback is dropped");
            return;
        }
        _mainThreadQueue.AddMainThreadCallback(action, 0f, false);
    }

    /// <summary>Tests <paramref name="condition"/> once per frame and calls <paramref name="callback"/> the first time it holds.</summary>
    public Routine DoAfter(Func<bool> condition, Action? callback) => StartRoutine(OrviMainThreadQueue.WaitThen(condition, callback));

    protected override void OnCreate()
    {
        if (Instance)
        {
            Destroy(Entity);
            return;
        }
        Started = false;
        Instance = this;
        Entity.KeepAcrossLoads();
        SubscribeToLogin();

        NotificationInitializer.Init();
        GameEconomicsInitializer.Init();
        // Before the first frame, so the adaptation hears the first application of consent.
        OrviAutoQualityInitializer.Init();
    }

    protected override void OnStart()
    {
        SubscribeToAdvertisingId();
        RegisterModules();
        if (_rootInitStep == null)
        {
            World.Log.Error("[ORVI] the game manager has no root initialization step; the framework will not start");
            return;
        }
        _rootInitStep.Initialized += OnRootInitialized;
        _rootInitStep.Run();
    }

    protected override void OnDestroy() => UnsubscribeFromBackend();

    protected override void OnUpdate()
    {
        s_internetReachable = World.App.InternetReachability;
        if (!Started) return;
        float deltaTime = Time.DeltaTime;
        foreach (var module in _appModules.Keys)
        {
            try { module.Update(deltaTime); }
            catch (Exception ex) { ModuleFailed(module, "Update", ex); }
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!Started) return;
        foreach (var module in _appModules.Keys)
        {
            try { module.OnApplicationPause(paused); }
            catch (Exception ex) { ModuleFailed(module, "OnApplicationPause", ex); }
        }
    }

    protected override void OnApplicationQuit()
    {
        if (!Started) return;
        foreach (var module in _appModules.Keys)
        {
            try { module.OnApplicationQuit(); }
            catch (Exception ex) { ModuleFailed(module, "OnApplicationQuit", ex); }
        }
    }

    private void OnRootInitialized()
    {
        _rootInitStep!.Initialized -= OnRootInitialized;
        if (Started) return;
        World.Log.Info("[ORVI] Orvi SDK started");

        _raisingStarted = true;
        var listeners = OnOrviSDKStartedEvent;
        if (listeners != null)
            foreach (var listener in listeners.GetInvocationList()) CallStartedListener((OnOrviSDKStartedDelegate)listener);
        Started = true;
        _raisingStarted = false;

        foreach (var late in _subscribedWhileStarting) CallStartedListener(late);
        _subscribedWhileStarting.Clear();
    }

    private static void CallStartedListener(OnOrviSDKStartedDelegate listener)
    {
        try { listener(); }
        catch (Exception ex) { Listeners.Failed("[ORVI] Orvi SDK started", ex); }
    }

    private void ModuleFailed(IModule module, string hook, Exception ex) =>
        World.Log.Error($"[ORVI] {module.GetType().Name}.{hook} failed: {ex}");
}
