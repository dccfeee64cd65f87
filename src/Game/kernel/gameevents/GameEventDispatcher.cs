using Orvi.Common;
using Orvi.Common.Interfaces;

/// <summary>Sends one editor-set event on the bus; for scene buttons and animation events.</summary>
public sealed class GameEventDispatcher : Component
{
    public GameEventType eventType;
    public string[] eventData = [];

    public void DispatchGameEvent()
    {
        var manager = OrviGameManager.Instance;
        if (!manager)
        {
            Log.Error($"[Orvi Game Event] {eventType} not sent: there is no game manager");
            return;
        }
        manager!.gameEventManager.DispatchGameEvent(eventType, eventData);
    }
}
