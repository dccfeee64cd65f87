using Engine.UI;

namespace Orvi.Modules.Consent;

/// <summary>Folds the partner panel of the consent-management popup open and shut.</summary>
public sealed class PartnerToggle : Component
{
    public RectTransform? partnerPanel;
    public int sizeOn = 220;
    public int sizeOff = 110;

    public void OnPanelToggled(bool isOn)
    {
        if (partnerPanel) partnerPanel!.SetSizeWithCurrentAnchors(1, isOn ? sizeOn : sizeOff);
    }
}
