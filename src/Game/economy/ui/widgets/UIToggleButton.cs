using Engine.UI;

namespace Orvi.Modules.UI;

/// <summary>A two-state icon button (sound on or off, say); it raises no event itself.</summary>
public sealed class UIToggleButton : Component
{
    public bool isOn;
    public Sprite? onSprite;
    public Sprite? offSprite;
    public Image? icon;

    public bool IsOn => isOn;

    protected override void OnCreate() => ShowState();

    public void OnToggle()
    {
        isOn = !isOn;
        ShowState();
    }

    private void ShowState()
    {
        if (icon) icon!.sprite = (isOn ? onSprite : offSprite)?.AssetPath ?? "";
    }
}
