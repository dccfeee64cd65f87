using Orvi.Common;
using Orvi.Common.Interfaces;

namespace Game.Tests.Shell;

/// <summary>A mini-game of the test chain: starts with the hub, changes the popularity and ends after a while.</summary>
public sealed class ScriptedMechanic : Component
{
    public bool win = true;
    public float seconds = 0.5f;
    public float popularityChange;

    private LevelMechanicController? _hub;

    protected override void OnStart()
    {
        _hub = LevelMechanicController.Instance;
        if (_hub != null) _hub.OnLevelStart += Play;
    }

    protected override void OnDestroy()
    {
        if (_hub != null) _hub.OnLevelStart -= Play;
    }

    private void Play() => CoroutineTemplate.WaitAndDoCoroutine(this, seconds, () =>
    {
        SLS.Data.Game.CurPopularity.Value += popularityChange;
        _hub!.LevelMechanicsEnd(win);
    });
}

/// <summary>Logs the framework's level events of the test chain's levels as "[level event] type payload".</summary>
public sealed class LevelEventLog : Component
{
    private static readonly GameEventType[] Logged = [GameEventType.OnLevelStarted, GameEventType.OnLevelPassed];

    private readonly Dictionary<GameEventType, OnGameEventSent> _listeners = [];

    protected override void OnCreate()
    {
        var bus = OrviGameManager.Instance!.gameEventManager;
        foreach (var type in Logged)
        {
            _listeners[type] = data => Log.Info($"[level event] {type} {string.Join(",", data ?? [])}");
            bus.SubscribeGameEvent(type, _listeners[type]);
        }
    }

    protected override void OnDestroy()
    {
        var manager = OrviGameManager.Instance;
        if (!manager) return;
        foreach (var (type, listener) in _listeners) manager!.gameEventManager.UnsubscribeGameEvent(type, listener);
    }
}
