using Engine.UI;

namespace Orvi.Modules.UI;

/// <summary>One shop category's tab: its icon or its name; turning its toggle on opens the category.</summary>
public sealed class UIShopTab : Component
{
    public Image? tabIcon;
    public Text? tabTitle;

    public int TabIndex { get; set; }

    public void SetIconSprite(Sprite? sprite)
    {
        if (tabIcon)
        {
            tabIcon!.sprite = sprite?.AssetPath ?? "";
            tabIcon.Entity.SetActive(true);
        }
        if (tabTitle) tabTitle!.Entity.SetActive(false);
    }

    public void SetTitle(string title)
    {
        if (tabTitle)
        {
            tabTitle!.text = title;
            tabTitle.Entity.SetActive(true);
        }
        if (tabIcon) tabIcon!.Entity.SetActive(false);
    }

    /// <summary>The tab's toggle; turning off does nothing.</summary>
    public void OnShopTabSelectionChanged(bool isOn)
    {
        if (isOn && GetComponentInParent<UIShopPanel>(includeInactive: true) is { } panel) panel.ChangeToTab(TabIndex);
    }
}
