/*
 * Sets a toggle's serialized starting state when the component starts and from then on tints the
 * image at each change, with the toggle's own target graphic standing in where no image is
 * assigned.
 */
using Engine.UI;

namespace OrviAdminPanel.Scripts.ML.Datas;

/// <summary>Shades a toggle's image as the player-model tabs do: lighter while on.</summary>
public sealed class ToggleColorChanger : Component
{
    [Serialized] private Image? _image = null;
    [Serialized] private bool _isOn = false;
    private Toggle? _toggle;

    protected override void OnStart()
    {
        _toggle = GetComponent<Toggle>();
        if (_toggle == null) return;
        if (!_image) _image = _toggle.targetGraphic as Image;
        _toggle.onValueChanged.AddListener(OnValueChanged);
        _toggle.IsOn = _isOn;
        // Called directly so the image gets its shade even if the assignment above changed nothing
        // and raised no event.
        OnValueChanged(_toggle.IsOn);
    }

    public void OnValueChanged(bool isOn)
    {
        if (_image) _image!.color = isOn ? MLTabColors.On : MLTabColors.Off;
    }
}
