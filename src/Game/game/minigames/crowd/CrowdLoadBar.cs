using Engine.UI;

/// <summary>
/// The load bar beside the bus: its fill shows the load against the bus's limit (a full bar bursts it) in the
/// bus's colour, so the player sees when to let go.
/// </summary>
public sealed class CrowdLoadBar : Component
{
    public CrowdOnBusScript? bus;
    public Image? fill;

    protected override void OnLateUpdate()
    {
        if (!bus || !fill) return;
        fill!.fillAmount = Math.Clamp(bus!.Progress / (float)Math.Max(1, bus.maxCrowd), 0f, 1f);
        if (bus.busMaterial) fill.color = bus.busMaterial!.Color;
    }
}
