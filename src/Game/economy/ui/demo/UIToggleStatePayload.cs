namespace Orvi.Modules.UI;

/// <summary>
/// Scene glue for a toggle button that reports its new state: the button calls the toggle, then this, then the
/// dispatcher, which sends "True" or "False" as item 0.
/// </summary>
public sealed class UIToggleStatePayload : Component
{
    public UIToggleButton? toggle;
    public UIEventDispatcher? dispatcher;

    public void WritePayload()
    {
        if (toggle && dispatcher) dispatcher!.eventData = [toggle!.IsOn ? "True" : "False"];
    }
}
