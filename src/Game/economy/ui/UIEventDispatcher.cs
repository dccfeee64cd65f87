using Orvi.Common;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.UI;

/// <summary>Raises its UI event with its payload (both scene data) when the button it sits on calls it.</summary>
public sealed class UIEventDispatcher : Component
{
    public UIEventType eventType;
    public string[]? eventData;

    public void DispatchUIEvent()
    {
        var manager = OrviGameManager.Instance;
        if (!manager)
        {
            Log.Warning($"[UI] {eventType} from '{Entity.Name}' is not sent: there is no game manager.");
            return;
        }
        manager!.uiManager.DispatchUIEvent(eventType, eventData);
    }
}
