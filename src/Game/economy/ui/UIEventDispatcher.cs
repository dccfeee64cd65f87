using Orvi.Common;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.UI;

/// <summary>Sends its scene-set UI event on the UI module's bus; buttons call it when pressed.</summary>
public sealed class UIEventDispatcher : Component
{
    public UIEventType eventType;
    public string[] eventData = [];

    public void DispatchUIEvent()
    {
        if (OrviGameManager.Instance?.UIManager is { } ui) ui.DispatchUIEvent(eventType, eventData);
        else Log.Warning($"[UI] {eventType} was pressed before the UI module was there; nobody heard it");
    }
}
