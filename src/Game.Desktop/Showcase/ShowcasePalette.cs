using Engine;
using Engine.UI;

namespace Orvi.Desktop.Showcase;

/// <summary>The showcase's button handler: each press gives the target the next colour and counts on the label; a radial image keeps sweeping.</summary>
public sealed class ShowcasePalette : Component
{
    [Serialized] private MeshRenderer? target = null;
    [Serialized] private Text? label = null;
    [Serialized] private Image? sweep = null;
    [Serialized] private List<Color> colors = [];
    private int _presses;

    public void Next()
    {
        _presses++;
        if (target && colors.Count > 0) target!.Material.Color = colors[(_presses - 1) % colors.Count];
        if (label) label!.text = $"Pressed <color=#FFD34D>{_presses}</color>×";
    }

    protected override void OnUpdate()
    {
        if (sweep) sweep!.fillAmount = Time.Time * 0.25f % 1f;
    }
}
