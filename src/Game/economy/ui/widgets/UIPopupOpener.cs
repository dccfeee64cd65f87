/// <summary>A button that would open the popup of its name; opening popups by name is not built, so it does nothing.</summary>
public sealed class UIPopupOpener : Component
{
    public string popupName = "";

    public void OpenPopup()
    {
    }
}
