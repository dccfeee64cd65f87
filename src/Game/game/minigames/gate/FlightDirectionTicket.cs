using Engine.UI;

namespace Gatewatch.FlightDirection;

/// <summary>A passenger's ticket: its direction's three icons on three images.</summary>
public sealed class FlightDirectionTicket : Component
{
    [Serialized] private FlightDirection? flightDirection;
    public Image? raceIcon;
    public Image? preferencesIcon;
    public Image? fearsIcon;

    public FlightDirection? FlightDirection => flightDirection;

    // The ticket shows the direction it carries from the scene.
    protected override void OnCreate() => ShowIcons();

    public void SetDirection(FlightDirection direction)
    {
        flightDirection = direction;
        ShowIcons();
    }

    private void ShowIcons()
    {
        if (flightDirection == null) return;
        Show(raceIcon, flightDirection.raceIcon);
        Show(preferencesIcon, flightDirection.preferenceIcon);
        Show(fearsIcon, flightDirection.fearsIcon);
    }

    private static void Show(Image? image, string sprite)
    {
        if (image) image!.sprite = sprite;
    }
}
