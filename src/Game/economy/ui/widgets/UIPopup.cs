using Engine.UI;
using Orvi.Common.ContentItems;

namespace Orvi.Modules.UI;

/// <summary>The view of a popup item: its icon, title, message and confirmation label. Nothing opens popups by name yet.</summary>
public sealed class UIPopup : Component
{
    public Image? popupImage;
    public Text? titleText;
    public Text? messageText;
    public Text? confirmationButtonText;

    public void Show(OrviContentItem pageContentItem)
    {
        if (popupImage) popupImage!.sprite = pageContentItem.GetDetail<IconDetail>()?.ItemIcon?.AssetPath ?? "";
        var texts = pageContentItem.GetDetail<UIPopupDetail>();
        if (titleText) titleText!.text = texts?.Title ?? "";
        if (messageText) messageText!.text = texts?.Message ?? "";
        if (confirmationButtonText) confirmationButtonText!.text = texts?.ConfirmationButtonText ?? "";
        Entity.SetActive(true);
    }
}
